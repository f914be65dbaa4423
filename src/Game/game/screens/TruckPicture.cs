using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The truck seen from outside with its six outside decorations, as the home screen, the shop
/// and the intro draw it. The object's origin is on the ground under the middle of the body;
/// the pictures sit where the body picture has their places (wheel arches, menu board, roof,
/// speaker), with the umbrella and the outdoor table on the ground to its left.
/// </summary>
sealed class TruckPicture
{
    public const float BodyLift = 50f; // wheels reach below the body
    public static readonly Vector2 BodySize = new(830, 500);
    /// <summary>The wheels' centres: across from the body's middle, and up from its bottom edge.</summary>
    public const float BackWheelX = -207f, FrontWheelX = 216f, WheelHeight = 35f;
    // The menu, table and speaker pictures are drawn larger, for the shop's preview; on the truck they keep these sizes.
    static readonly Vector2 MenuSize = new(220, 170), TableOutSize = new(120, 100), SpeakerSize = new(80, 80);
    public GameObject Root = null!;
    public Image Body = null!, Menu = null!, TableOut = null!, Umbrella = null!, Decor = null!, Speaker = null!;
    public Transform[] Wheels = [];

    /// <param name="withTable">Whether the umbrella and table stand beside the truck (not while it drives).</param>
    public static TruckPicture Build(Transform parent, Vector2 ground, float scale = 1f, bool withTable = true)
    {
        var truck = new TruckPicture();
        truck.Root = ScreenKit.Element("Truck", parent, BodySize, ground);
        truck.Root.Transform.LocalScale = new Vector3(scale, scale, 1);
        var bottom = new Vector2(0.5f, 0);
        var root = truck.Root.Transform;
        truck.Umbrella = ScreenKit.Picture("Umbrella", root, "shop_umbrella_0", new Vector2(-600, 0), pivot: bottom);
        truck.TableOut = ScreenKit.Picture("TableOut", root, "shop_outtable_0", new Vector2(-600, 0), TableOutSize, bottom);
        truck.Umbrella.GameObject.SetActive(withTable);
        truck.TableOut.GameObject.SetActive(withTable);
        truck.Body = ScreenKit.Picture("Body", root, "shop_truckcolor_0", new Vector2(0, BodyLift), pivot: bottom);
        truck.Wheels =
        [
            ScreenKit.Picture("WheelBack", root, "shop_wheel_0", new Vector2(BackWheelX, BodyLift + WheelHeight)).Transform,
            ScreenKit.Picture("WheelFront", root, "shop_wheel_0", new Vector2(FrontWheelX, BodyLift + WheelHeight)).Transform,
        ];
        truck.Menu = ScreenKit.Picture("Menu", root, "shop_menu_0", new Vector2(299, BodyLift + 250), MenuSize);
        truck.Decor = ScreenKit.Picture("Decor", root, "shop_truckdecor_0", new Vector2(0, BodyLift + 442), pivot: bottom);
        truck.Speaker = ScreenKit.Picture("Speaker", root, "shop_speaker_0", new Vector2(-307, BodyLift + 425), SpeakerSize);
        return truck;
    }

    /// <summary>Makes these the pictures a screen shows its truck's look on.</summary>
    public void ShowLookOn(TruckLookPanel panel)
    {
        panel.truck = Body;
        panel.menu = Menu;
        panel.tableOut = TableOut;
        panel.umbrela = Umbrella;
        panel.decorCreamTruck = Decor;
        panel.SpeakerTruck = Speaker;
    }
}
