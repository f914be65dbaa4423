using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The cone holder: up to twelve scoops stacked in the order they were dropped, toppings on the
/// top scoop, dragged to the customer once it holds scoops. An empty cone shows its hint picture
/// and pulses when touched. The counter decides what a drag did and empties it or sends it back.
/// </summary>
public class CreamItem : CreamItemHolder
{
    public const int Capacity = 12;

    /// <summary>The scoop places, bottom to top; place 0 shows the hint while the cone is empty.</summary>
    public Image?[] stacks = [];
    /// <summary>The group of the topping pictures, carried onto the top scoop.</summary>
    public Transform? decorGr;

    /// <summary>Where the last slide-in ended.</summary>
    [NonSerialized] public Vector3 posStart;

    public CreamItem() => creamType = CreamType.Cone;

    protected override float SlideInDelay => 1f;
    protected override int ScoopCapacity => Capacity;

    protected override void Start()
    {
        RememberHome();
        HideToppings();
        ShowPreview();
        ListenForResetAll();
    }

    /// <summary>Adds a scoop of flavour <paramref name="id_"/> showing <paramref name="spr"/> on top of the others.</summary>
    public void InitCream(Sprite? spr, int id_)
    {
        if (currentStack >= stacks.Length || stacks[currentStack] is not { } place)
        {
            Log.Warning($"[CreamItem] The cone has no place for scoop {currentStack + 1}; the scoop is not added.");
            return;
        }
        listIdCream.Add(id_);
        hasCreams = true;
        ShowPicture(place, spr);
        DropIn(place);
        currentStack++;
        // The hints of a new player: now hand the cone over; later on the first day, now add a topping.
        if (PlayerData.isFirstTime) TutorialsManager.Instance.OnStepCream2();
        else if (PlayerData.LevelUnlock <= 0) TutorialsManager.Instance.OnStepTopping1();
    }

    /// <summary>Adds a topping on the top scoop; an empty cone takes none.</summary>
    public void InitDecor(Sprite? spr, int id_)
    {
        if (!hasCreams) return;
        TutorialsManager.Instance.DeActive();
        if (decorGr != null && stacks[currentStack - 1] is { } top)
        {
            decorGr.GameObject.SetActive(true);
            decorGr.SetParent(top.Transform, keepWorldPlacement: false);
            decorGr.LocalPosition = Vector3.Zero;
            Star(decorGr.Position);
        }
        ShowTopping(spr, id_);
    }

    public override void ResetCream()
    {
        listIdCream = [];
        currentStack = 0;
        hasCreams = false;
        Transform.Position = startPos;
        // The topping group stays on the scoop place it was last put on, hidden with it.
        foreach (var place in stacks) place?.GameObject.SetActive(false);
        HideToppings();
        ShowPreview();
    }

    void ShowPreview()
    {
        if (stacks.Length == 0 || stacks[0] is not { } first) return;
        ShowPicture(first, preview);
        first.GameObject.SetActive(true);
    }

    /// <summary>Slides in from the right to where it stands now.</summary>
    public void AnimMoveIn() => posStart = SlideIn();
}
