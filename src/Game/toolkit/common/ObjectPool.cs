using Engine;

namespace Tesk.Common;

/// <summary>
/// Reuses copies of one template: handed-out objects sit in <see cref="ListCurrent"/>, idle ones
/// in <see cref="ListAvailable"/> under the spawner. Activation is left to the caller.
/// </summary>
public class ObjectPool
{
    public Action<GameObject>? OnObjRemoved;

    readonly List<GameObject> listCurrent = new();
    readonly List<GameObject> listAvailable = new();
    readonly GameObject template;
    readonly Transform spawnerTrans;

    public ObjectPool(GameObject template, Transform spawnerTrans)
    {
        this.template = template;
        this.spawnerTrans = spawnerTrans;
    }

    public List<GameObject> ListCurrent => listCurrent;
    public List<GameObject> ListAvailable => listAvailable;

    /// <summary>An idle object (a new copy when none is idle), now counted as handed out.</summary>
    public GameObject GetObjInPool()
    {
        while (listAvailable.Count == 0) InitantiateObj();
        var obj = listAvailable[0];
        listAvailable.RemoveAt(0);
        listCurrent.Add(obj);
        return obj;
    }

    public void InitantiateObj()
    {
        listAvailable.Add(EngineObject.Instantiate(template, spawnerTrans));
    }

    /// <summary>Takes a handed-out object back under the spawner; anything else (a second return) is ignored.</summary>
    public void RemoveObj(GameObject obj)
    {
        if (!listCurrent.Remove(obj)) return;
        listAvailable.Add(obj);
        obj.Transform.SetParent(spawnerTrans);
        OnObjRemoved?.Invoke(obj);
    }

    public void RemoveAllCurrentObj()
    {
        while (listCurrent.Count > 0) RemoveObj(listCurrent[0]);
    }

    /// <summary>Destroys every idle object at the end of the frame.</summary>
    public void DestroyListAvailable()
    {
        foreach (var obj in listAvailable) EngineObject.Destroy(obj);
        listAvailable.Clear();
    }
}
