using Engine;
using Engine.UI;

/// <summary>
/// The cup holder: up to three scoops, each count in its own arrangement (slot k arranges k+1
/// scoops), toppings, dragged to the customer once it holds scoops. Locked on the first days:
/// its lock says when the cup comes.
/// </summary>
public class CreamCupItem : CreamItemHolder
{
    public const int Capacity = 3;
    public const string LockNotice = "Unlock at day 5!";
    /// <summary>The day the notice names, for its picture: the cup's day in the level table.</summary>
    public const int UnlockDay = 5;

    /// <summary>One scoop arrangement per scoop count.</summary>
    public List<GameObject> slots = [];
    public GameObject? lockGroup;
    public ButtonBase? btnLock;

    /// <summary>The scoop images of the active arrangement, in hierarchy order.</summary>
    [NonSerialized] public Image[] stacks = [];
    [NonSerialized] public GameData? gameData;

    public CreamCupItem() => creamType = CreamType.Cup;

    protected override float SlideInDelay => 1.5f;
    protected override int ScoopCapacity => Capacity;

    protected override void Start()
    {
        if (btnLock != null) btnLock.onClick += OnLockClick;
        gameData = ResourcesData.Instance.GameData;
        RememberHome();
        listIdCream = [];
        ShowSlot(currentStack);
        ShowPreview();
        ListenForResetAll();
    }

    /// <summary>The cup is usable on days with two holders; otherwise its lock covers it.</summary>
    public void Initialize(bool isUnlock) => lockGroup!.SetActive(!isUnlock);

    public void OnLockClick() => HUDSystem.Instance.ShowNotice(Notice.Locked(LockNotice, UnlockDay));

    /// <summary>Adds a scoop of flavour <paramref name="id_"/>; every scoop of the new arrangement drops in again.</summary>
    public void InitCream(int id_)
    {
        if (currentStack >= slots.Count)
        {
            Log.Warning($"[CreamCupItem] The cup has no arrangement for {currentStack + 1} scoops; the scoop is not added.");
            return;
        }
        listIdCream.Add(id_);
        ShowSlot(currentStack);
        var flavours = gameData?.creamDatas;
        for (int i = 0; i < listIdCream.Count && i < stacks.Length; i++)
        {
            int flavour = listIdCream[i];
            ShowPicture(stacks[i], flavours != null && flavour >= 0 && flavour < flavours.Length ? flavours[flavour].CreamCup : null);
            DropIn(stacks[i]);
        }
        hasCreams = true;
        currentStack++;
    }

    /// <summary>Adds a topping; an empty cup takes none.</summary>
    public void InitDecor(Sprite? spr, int id_)
    {
        if (!hasCreams) return;
        if (decors.Length > 1 && decors[1] is { } place) Star(place.Transform.Position);
        ShowTopping(spr, id_);
    }

    public override void ResetCream()
    {
        foreach (var slot in slots) slot.SetActive(false);
        listIdCream = [];
        currentStack = 0;
        hasCreams = false;
        Transform.Position = startPos;
        HideToppings();
        ShowSlot(0);
        ShowPreview();
    }

    /// <summary>Shows arrangement <paramref name="index"/> alone and takes its scoop images.</summary>
    void ShowSlot(int index)
    {
        for (int k = 0; k < slots.Count; k++) slots[k].SetActive(k == index);
        stacks = index < slots.Count ? slots[index].GetComponentsInChildren<Image>(includeInactive: true) : [];
        if (decors.Length > 0 && decors[0]?.Transform.Parent is { } toppings) CreamCupItemTemplate.PlaceToppings(toppings, index);
    }

    void ShowPreview()
    {
        if (stacks.Length > 0) ShowPicture(stacks[0], preview);
    }

    /// <summary>Slides in from the right to where it stands now.</summary>
    public void AnimMoveIn() => SlideIn();
}
