/*
 * Turns short calls on transforms, UI targets, cameras and plain values into tweens of the tween
 * library. Instance hands out the registered asset, so RegisterAsset has to run before the first
 * access. The forms are layered: a start form writes the start value and calls its shorter
 * overload, a velocity form works out a duration, and the innermost form creates the tween and
 * usually passes it through On, which sets its clock. Where and Place keep reading and writing of
 * positions in the same space, local or world. The object keeps no list of its tweens; the caller
 * holds what is returned, and stops it with KillTween.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tesk.Common;

/// <summary>
/// The toolkit's short forms over the tween library: one shared data asset found in the
/// resources under <see cref="AssetName"/>. Each kind has a time form, a start form (the
/// target is set to the start value first) and, where it makes sense, a velocity form whose
/// duration is the distance to go divided by the velocity, measured when the call is made.
/// Every form returns its tween so the caller can add an ease, loops or callbacks.
/// </summary>
public sealed class TweenManager
{
    /// <summary>
    /// RegisterAsset stores under this key, and both Instance and Setup look it up, so the three
    /// must keep sharing it.
    /// </summary>
    public const string AssetName = "Toolkit/TweenManager";

    /// <summary>
    /// What the last Setup found, null included. Instance compares it with the resources before
    /// handing it out.
    /// </summary>
    static TweenManager? instance;

    /// <summary>The shared instance; loads the asset on first use and again after it was unloaded.</summary>
    public static TweenManager? Instance
    {
        get
        {
            // The lookup runs on each access, even with a cached instance, because a changed or
            // missing asset shows only there. If none is registered, each access runs Setup again,
            // logs the error again and returns null.
            if (instance == null || !ReferenceEquals(LoadSource.LoadObject<TweenManager>(AssetName), instance)) Setup();
            return instance;
        }
    }

    /// <summary>Puts the asset into the resources; the game's boot does this once, before the first access.</summary>
    public static void RegisterAsset() => Resources.Register(AssetName, new TweenManager());

    /// <summary>
    /// Overwrites the cached reference even when the lookup gives null, so an unloaded asset is not
    /// kept. A missing asset is only logged: the reservation below still runs, and the caller of
    /// Instance gets null.
    /// </summary>
    public static void Setup()
    {
        instance = LoadSource.LoadObject<TweenManager>(AssetName);
        if (instance == null) Log.Error($"TweenManager: no asset named \"{AssetName}\" in the resources.");
        // Tweens are never recycled here and the library always checks its targets;
        // what is left to set up is the room for 500 tweens and 50 sequences.
        Tweening.Reserve(500 + 50);
    }

    /// <summary>
    /// Seconds for a distance at a speed: 6 units at 3 per second give 2. A velocity of zero, below
    /// zero or NaN gives 0, which avoids a division by zero and a negative time. The distance must
    /// not be negative, so callers pass an absolute difference or a vector distance.
    /// </summary>
    static float DurationFor(float distance, float velocity) => velocity > 0f ? distance / velocity : 0f;

    /// <summary>
    /// Sets the clock: real time for true, game time for false. It is generic so that a Sequence or
    /// RotationTweener comes back as its own type and the caller can go on chaining.
    /// </summary>
    static T On<T>(T tween, bool isUsingUnscaleTime) where T : Tween => tween.SetRealTime(isUsingUnscaleTime);

    // ---- fill ----

    public Tweener<float> TweenFillImageTime(IFillTarget image, float to, float duration, bool isUsingUnscaleTime = false) =>
        On(image.FillTo(to, duration), isUsingUnscaleTime);

    /// <summary>
    /// The start value is written during the call, so the image shows it at once, even if the
    /// caller then delays the returned tween.
    /// </summary>
    public Tweener<float> TweenFillImageTime(IFillTarget image, float start, float to, float duration, bool isUsingUnscaleTime = false)
    {
        image.FillAmount = start;
        return TweenFillImageTime(image, to, duration, isUsingUnscaleTime);
    }

    /// <summary>
    /// The velocity is in fill amount per second: going from 0.2 to 0.8 at 0.3 takes 0.6 / 0.3 = 2
    /// seconds.
    /// </summary>
    public Tweener<float> TweenFillImageVelocity(IFillTarget image, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenFillImageTime(image, to, DurationFor(MathF.Abs(to - image.FillAmount), velocity), isUsingUnscaleTime);

    public Tweener<float> TweenFillImageVelocity(IFillTarget image, float start, float to, float velocity, bool isUsingUnscaleTime = false)
    {
        // Must come before the velocity form, which measures from the current fill. For an image
        // already at 1, with start 0, to 1 and velocity 0.5, this gives 2 seconds; measured before
        // the write, the distance and the duration would be 0.
        image.FillAmount = start;
        return TweenFillImageVelocity(image, to, velocity, isUsingUnscaleTime);
    }

    // ---- alpha: the start forms keep the colour and set only its alpha ----

    public Tweener<float> TweenChangeAlphaImage(IColorTarget image, float to, float duration, bool isUsingUnscaleTime = false) =>
        On(image.FadeTo(to, duration), isUsingUnscaleTime);

    public Tweener<float> TweenChangeAlphaImage(IColorTarget image, float start, float to, float duration, bool isUsingUnscaleTime = false)
    {
        // Goes through Master, which reads the colour and writes it back with the new alpha, so a
        // tint set earlier survives.
        Master.ChangeAlpha(image, start);
        return TweenChangeAlphaImage(image, to, duration, isUsingUnscaleTime);
    }

    /// <summary>
    /// The text and sprite forms forward to the image form, since all of them work on an
    /// IColorTarget. A change to the image form therefore changes these as well.
    /// </summary>
    public Tweener<float> TweenChangeAlphaText(IColorTarget text, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenChangeAlphaImage(text, to, duration, isUsingUnscaleTime);

    public Tweener<float> TweenChangeAlphaText(IColorTarget text, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenChangeAlphaImage(text, start, to, duration, isUsingUnscaleTime);

    public Tweener<float> TweenChangeAlphaSpriteRend(IColorTarget sprite, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenChangeAlphaImage(sprite, to, duration, isUsingUnscaleTime);

    public Tweener<float> TweenChangeAlphaSpriteRend(IColorTarget sprite, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenChangeAlphaImage(sprite, start, to, duration, isUsingUnscaleTime);

    /// <summary>
    /// A group is faded through IAlphaTarget, which has an alpha of its own and no colour to keep,
    /// so this does not share the image path.
    /// </summary>
    public Tweener<float> TweenChangeAlphaCanvasGroup(IAlphaTarget group, float to, float duration, bool isUsingUnscaleTime = false) =>
        On(group.FadeTo(to, duration), isUsingUnscaleTime);

    public Tweener<float> TweenChangeAlphaCanvasGroup(IAlphaTarget group, float start, float to, float duration, bool isUsingUnscaleTime = false)
    {
        // Assigned directly; Master.ChangeAlpha can't be used here because it needs an
        // IColorTarget.
        group.Alpha = start;
        return TweenChangeAlphaCanvasGroup(group, to, duration, isUsingUnscaleTime);
    }

    // ---- colour ----

    public Tweener<Color> TweenColorImage(IColorTarget image, Color to, float duration, bool isUsingUnscaleTime = false) =>
        On(image.ColorTo(to, duration), isUsingUnscaleTime);

    public Tweener<Color> TweenColorImage(IColorTarget image, Color start, Color to, float duration, bool isUsingUnscaleTime = false)
    {
        // Replaces the whole colour, alpha included, unlike the start forms of the alpha group. A
        // start colour with alpha 0 makes the image invisible at once.
        image.Color = start;
        return TweenColorImage(image, to, duration, isUsingUnscaleTime);
    }

    /// <summary>
    /// Both text colour forms hand over to TweenColorImage and add nothing of their own.
    /// </summary>
    public Tweener<Color> TweenerColorText(IColorTarget text, Color to, float duration, bool isUsingUnscaleTime = false) =>
        TweenColorImage(text, to, duration, isUsingUnscaleTime);

    public Tweener<Color> TweenerColorText(IColorTarget text, Color start, Color to, float duration, bool isUsingUnscaleTime = false) =>
        TweenColorImage(text, start, to, duration, isUsingUnscaleTime);

    /// <summary>
    /// Sprites have only this form with a start colour. To tween from the current colour, pass the
    /// sprite to TweenColorImage, which accepts any IColorTarget.
    /// </summary>
    public Tweener<Color> TweenColorSpriteRend(IColorTarget sprite, Color start, Color to, float duration, bool isUsingUnscaleTime = false) =>
        TweenColorImage(sprite, start, to, duration, isUsingUnscaleTime);

    // ---- running text (ease Linear) ----

    public Tweener<int> TweenRunTextTime(ITextTarget text, string st, float duration, bool isUsingUnscaleTime = false) =>
        On(text.TypeText(st, duration), isUsingUnscaleTime);

    /// <summary>
    /// The third argument is seconds per letter, not letters per second, so a larger value runs
    /// slower: 20 letters at 0.05 take 1 second. Length counts each char of the string, including
    /// any mark-up in it. A null string counts as length 0 and is still passed on.
    /// </summary>
    public Tweener<int> TweenRunTextVelocity(ITextTarget text, string st, float secondPerLetter, bool isUsingUnscaleTime = false) =>
        TweenRunTextTime(text, st, (st?.Length ?? 0) * secondPerLetter, isUsingUnscaleTime);

    // ---- scale (local) ----

    public Tweener<Vector3> TweenScaleTime(Transform trans, Vector3 to, float duration, bool isUsingUnscaleTime = false) =>
        On(trans.ScaleTo(to, duration), isUsingUnscaleTime);

    public Tweener<Vector3> TweenScaleTime(Transform trans, Vector3 start, Vector3 to, float duration, bool isUsingUnscaleTime = false)
    {
        // All three axes are set at once, so a start such as (0, 1, 1) flattens the object before
        // the tween's first step.
        trans.LocalScale = start;
        return TweenScaleTime(trans, to, duration, isUsingUnscaleTime);
    }

    public Tweener<float> TweenScaleY(Transform trans, float to, float duration, bool isUsingUnscaleTime = false) =>
        On(trans.ScaleYTo(to, duration), isUsingUnscaleTime);

    public Tweener<float> TweenScaleY(Transform trans, float start, float to, float duration, bool isUsingUnscaleTime = false)
    {
        // The current scale is copied with only Y changed and written back whole, so x and z keep
        // their values.
        trans.LocalScale = trans.LocalScale with { Y = start };
        return TweenScaleY(trans, to, duration, isUsingUnscaleTime);
    }

    /// <summary>
    /// One number fills all three axes: 2 becomes (2, 2, 2), so z is scaled too.
    /// </summary>
    public Tweener<Vector3> TweenScale(Transform trans, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenScaleTime(trans, new Vector3(to), duration, isUsingUnscaleTime);

    /// <summary>
    /// Start and goal are both spread over the three axes, so an uneven scale is made uniform as
    /// soon as this is called.
    /// </summary>
    public Tweener<Vector3> TweenScale(Transform trans, float start, float to, float duration, bool isUsingUnscaleTime = false) =>
        TweenScaleTime(trans, new Vector3(start), new Vector3(to), duration, isUsingUnscaleTime);

    /// <summary>A uniform scale whose duration is the change of the x scale divided by the velocity.</summary>
    public Tweener<Vector3> TweenScaleVelocity(Transform trans, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenScale(trans, to, DurationFor(MathF.Abs(to - trans.LocalScale.X), velocity), isUsingUnscaleTime);

    public Tweener<Vector3> TweenScaleVelocity(Transform trans, float start, float to, float velocity, bool isUsingUnscaleTime = false)
    {
        // Written first because the velocity form measures from the current x scale. From 0 to 1
        // at 4 per second then takes 0.25 seconds, whatever the scale was before.
        trans.LocalScale = new Vector3(start);
        return TweenScaleVelocity(trans, to, velocity, isUsingUnscaleTime);
    }

    // ---- size ----

    public Tweener<Vector2> TweenSizeDelta(IRectTarget rect, Vector2 to, float duration, bool isUsingUnscaleTime = false) =>
        On(rect.SizeTo(to, duration), isUsingUnscaleTime);

    public Tweener<Vector2> TweenSizeDelta(IRectTarget rect, Vector2 start, Vector2 to, float duration, bool isUsingUnscaleTime = false)
    {
        // Sets width and height together before the tween towards the new size is made.
        rect.SizeDelta = start;
        return TweenSizeDelta(rect, to, duration, isUsingUnscaleTime);
    }

    /// <summary>
    /// Takes the height alone and starts from the current one; a caller that needs another start
    /// sets SizeDelta first.
    /// </summary>
    public Tweener<float> TweenSizeDeltaY(IRectTarget rect, float to, float duration, bool isUsingUnscaleTime = false) =>
        On(rect.SizeYTo(to, duration), isUsingUnscaleTime);

    // ---- move ----

    public Tweener<Vector3> TweenMoveTime(Transform trans, Vector3 to, float duration, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        On(isLocal ? trans.MoveLocalTo(to, duration) : trans.MoveTo(to, duration), isUsingUnscaleTime);

    public Tweener<Vector3> TweenMoveTime(Transform trans, Vector3 start, Vector3 to, float duration, bool isLocal = false, bool isUsingUnscaleTime = false)
    {
        // The same isLocal goes to Place and to the tween. If they differed, the start would be
        // read in one space and the goal in the other, and a child of a moved parent would begin
        // in the wrong spot.
        Place(trans, start, isLocal);
        return TweenMoveTime(trans, to, duration, isLocal, isUsingUnscaleTime);
    }

    /// <summary>
    /// The distance is the straight line in the chosen space: from (0, 0, 0) to (3, 4, 0) is 5
    /// units, so a velocity of 10 gives 0.5 seconds. Where must get the same isLocal as the tween
    /// for this to hold.
    /// </summary>
    public Tweener<Vector3> TweenMoveVelocity(Transform trans, Vector3 to, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        TweenMoveTime(trans, to, DurationFor(Vector3.Distance(Where(trans, isLocal), to), velocity), isLocal, isUsingUnscaleTime);

    public Tweener<Vector3> TweenMoveVelocity(Transform trans, Vector3 start, Vector3 to, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false)
    {
        // The object has to stand at the start before the next call, which measures the way from
        // its current position.
        Place(trans, start, isLocal);
        return TweenMoveVelocity(trans, to, velocity, isLocal, isUsingUnscaleTime);
    }

    public Tweener<float> TweenMoveVelocityX(Transform trans, float to, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false)
    {
        // Only the gap in x counts, whatever y and z are: from 2 to −4 at velocity 3 is 6 / 3 = 2
        // seconds.
        float duration = DurationFor(MathF.Abs(to - Where(trans, isLocal).X), velocity);
        return On(isLocal ? trans.MoveLocalXTo(to, duration) : trans.MoveXTo(to, duration), isUsingUnscaleTime);
    }

    public Tweener<float> TweenMoveVelocityX(Transform trans, float start, float to, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false)
    {
        // Only x jumps to the start; y and z are read in the same space and put back. This also
        // comes before the measuring in the call below.
        Place(trans, Where(trans, isLocal) with { X = start }, isLocal);
        return TweenMoveVelocityX(trans, to, velocity, isLocal, isUsingUnscaleTime);
    }

    public Tweener<float> TweenMoveVelocityY(Transform trans, float to, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false)
    {
        // As for x, but along y: from 1 to 4 at velocity 6 takes 0.5 seconds. The value is
        // measured once, so moving the object later does not change the duration.
        float duration = DurationFor(MathF.Abs(to - Where(trans, isLocal).Y), velocity);
        return On(isLocal ? trans.MoveLocalYTo(to, duration) : trans.MoveYTo(to, duration), isUsingUnscaleTime);
    }

    public Tweener<float> TweenMoveVelocityY(Transform trans, float start, float to, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false)
    {
        // Keeps x and z of the chosen space and moves only y, before the distance is measured.
        Place(trans, Where(trans, isLocal) with { Y = start }, isLocal);
        return TweenMoveVelocityY(trans, to, velocity, isLocal, isUsingUnscaleTime);
    }

    // ---- jump ----

    public Sequence TweenJumpTime(Transform trans, Vector3 to, float jumpPower, int numJump, float duration, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        On(isLocal ? trans.JumpLocalTo(to, jumpPower, numJump, duration) : trans.JumpTo(to, jumpPower, numJump, duration), isUsingUnscaleTime);

    public Sequence TweenJumpTime(Transform trans, Vector3 start, Vector3 to, float jumpPower, int numJump, float duration, bool isLocal = false, bool isUsingUnscaleTime = false)
    {
        // Places the object in the space the jump will use, so the first hop leaves from start.
        Place(trans, start, isLocal);
        return TweenJumpTime(trans, to, jumpPower, numJump, duration, isLocal, isUsingUnscaleTime);
    }

    /// <summary>
    /// The duration comes from the straight line between the ends; jump height and number of jumps
    /// do not lengthen it. From (0, 0, 0) to (6, 8, 0) at velocity 5 takes 2 seconds with one jump
    /// or with three, so more jumps mean quicker ones.
    /// </summary>
    public Sequence TweenJumpVelocity(Transform trans, Vector3 to, float jumpPower, int numJump, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false) =>
        TweenJumpTime(trans, to, jumpPower, numJump, DurationFor(Vector3.Distance(Where(trans, isLocal), to), velocity), isLocal, isUsingUnscaleTime);

    public Sequence TweenJumpVelocity(Transform trans, Vector3 start, Vector3 to, float jumpPower, int numJump, float velocity, bool isLocal = false, bool isUsingUnscaleTime = false)
    {
        // Needed before the velocity form runs, as that form takes the object's position as the
        // start of the distance.
        Place(trans, start, isLocal);
        return TweenJumpVelocity(trans, to, jumpPower, numJump, velocity, isLocal, isUsingUnscaleTime);
    }

    // ---- rotate (degrees) ----

    public RotationTweener TweenRotate(Transform trans, Vector3 to, float duration, bool isLocal = false, RotateMode mode = RotateMode.Fast, bool isUsingUnscaleTime = false) =>
        On(isLocal ? trans.RotateLocalTo(to, duration, mode) : trans.RotateTo(to, duration, mode), isUsingUnscaleTime);

    public RotationTweener TweenRotate(Transform trans, Vector3 start, Vector3 to, float duration, bool isLocal = false, RotateMode mode = RotateMode.Fast, bool isUsingUnscaleTime = false)
    {
        // The start angles go into the same space, local or world, as the rotation that follows.
        if (isLocal) trans.LocalEulerAngles = start;
        else trans.EulerAngles = start;
        return TweenRotate(trans, to, duration, isLocal, mode, isUsingUnscaleTime);
    }

    // ---- shake ----

    public OffsetTweener TweenShake(Transform trans, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        trans.ShakePosition(duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Like the overload with a single strength, this does not pass through On, so there is no
    /// clock argument and the library's own setting stays.
    /// </summary>
    public OffsetTweener TweenShake(Transform trans, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        trans.ShakePosition(duration, strength, vibrato, randomness, snapping, fadeOut);

    // ---- anchored position ----

    public Tweener<Vector2> TweenMoveAnchorTime(IRectTarget rect, Vector2 to, float duration, bool isUsingUnscaleTime = false) =>
        On(rect.AnchorTo(to, duration), isUsingUnscaleTime);

    public Tweener<Vector2> TweenMoveAnchorTime(IRectTarget rect, Vector2 start, Vector2 to, float duration, bool isUsingUnscaleTime = false)
    {
        // The anchored position is two-dimensional and has no local or world choice, so it is set
        // directly rather than through Place.
        rect.AnchoredPosition = start;
        return TweenMoveAnchorTime(rect, to, duration, isUsingUnscaleTime);
    }

    /// <summary>
    /// Measured between anchored positions, not world positions: from (0, 0) to (30, 40) is 50
    /// units, and a velocity of 100 gives 0.5 seconds.
    /// </summary>
    public Tweener<Vector2> TweenMoveAnchorVelocity(IRectTarget rect, Vector2 to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenMoveAnchorTime(rect, to, DurationFor(Vector2.Distance(rect.AnchoredPosition, to), velocity), isUsingUnscaleTime);

    public Tweener<Vector2> TweenMoveAnchorVelocity(IRectTarget rect, Vector2 start, Vector2 to, float velocity, bool isUsingUnscaleTime = false)
    {
        // Set first so that the distance is taken from start and not from where the rectangle
        // stood before the call.
        rect.AnchoredPosition = start;
        return TweenMoveAnchorVelocity(rect, to, velocity, isUsingUnscaleTime);
    }

    public Tweener<float> TweenMoveAnchorXTime(IRectTarget rect, float to, float duration, bool isUsingUnscaleTime = false) =>
        On(rect.AnchorXTo(to, duration), isUsingUnscaleTime);

    public Tweener<float> TweenMoveAnchorXTime(IRectTarget rect, float start, float to, float duration, bool isUsingUnscaleTime = false)
    {
        // Y is carried over from the current anchored position, so the rectangle shifts only
        // sideways to its start.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = start };
        return TweenMoveAnchorXTime(rect, to, duration, isUsingUnscaleTime);
    }

    public Tweener<float> TweenMoveAnchorYTime(IRectTarget rect, float to, float duration, bool isUsingUnscaleTime = false) =>
        On(rect.AnchorYTo(to, duration), isUsingUnscaleTime);

    public Tweener<float> TweenMoveAnchorYTime(IRectTarget rect, float start, float to, float duration, bool isUsingUnscaleTime = false)
    {
        // X is carried over, so only the height of the anchored position changes here.
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = start };
        return TweenMoveAnchorYTime(rect, to, duration, isUsingUnscaleTime);
    }

    /// <summary>
    /// The duration depends on x alone: from −50 to 150 at velocity 400 takes 0.5 seconds, whatever
    /// y is.
    /// </summary>
    public Tweener<float> TweenMoveAnchorXVelocity(IRectTarget rect, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenMoveAnchorXTime(rect, to, DurationFor(MathF.Abs(to - rect.AnchoredPosition.X), velocity), isUsingUnscaleTime);

    public Tweener<float> TweenMoveAnchorXVelocity(IRectTarget rect, float start, float to, float velocity, bool isUsingUnscaleTime = false)
    {
        // Changes x before the velocity form reads it; the other way round, the old x would decide
        // the duration.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = start };
        return TweenMoveAnchorXVelocity(rect, to, velocity, isUsingUnscaleTime);
    }

    /// <summary>
    /// Counterpart of the x form, measuring y alone before it hands over to the time form.
    /// </summary>
    public Tweener<float> TweenMoveAnchorYVelocity(IRectTarget rect, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenMoveAnchorYTime(rect, to, DurationFor(MathF.Abs(to - rect.AnchoredPosition.Y), velocity), isUsingUnscaleTime);

    public Tweener<float> TweenMoveAnchorYVelocity(IRectTarget rect, float start, float to, float velocity, bool isUsingUnscaleTime = false)
    {
        // Changes y before the velocity form reads it, and keeps x.
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = start };
        return TweenMoveAnchorYVelocity(rect, to, velocity, isUsingUnscaleTime);
    }

    // ---- camera size ----

    public Tweener<float> TweenOrthoCameraSize(IOrthoCameraTarget camera, float to, float duration, bool isUsingUnscaleTime = false) =>
        On(camera.OrthoSizeTo(to, duration), isUsingUnscaleTime);

    /// <summary>
    /// The velocity is the change of orthographic size per second: from 5 to 8 at 2 takes 1.5
    /// seconds, and zooming back takes as long because the difference is absolute.
    /// </summary>
    public Tweener<float> TweenOrthoCameraSizeVelocity(IOrthoCameraTarget camera, float to, float velocity, bool isUsingUnscaleTime = false) =>
        TweenOrthoCameraSize(camera, to, DurationFor(MathF.Abs(to - camera.OrthographicSize), velocity), isUsingUnscaleTime);

    // ---- a plain value (game time) ----

    public Tweener<float> TweenFloatTime(float from, float to, float duration, Action<float> onUpdate) =>
        Tweening.Value(from, to, duration, onUpdate);

    /// <summary>
    /// There is no object to measure, so the distance comes from the two arguments: from 10 to 4 at
    /// velocity 3 takes 2 seconds.
    /// </summary>
    public Tweener<float> TweenFloatVelocity(float from, float to, float velocity, Action<float> onUpdate) =>
        TweenFloatTime(from, to, DurationFor(MathF.Abs(to - from), velocity), onUpdate);

    // ---- delayed calls, eased values, kills ----

    public DelayedCall TweenDelay(float delayTime, Action callback, bool isUsingUnscaleTime = false) =>
        Tweening.DelayedCall(delayTime, callback, isUsingUnscaleTime);

    /// <summary>
    /// Computes one value on the spot and starts no tween, so there is nothing to kill. The caller
    /// keeps its own progress and asks again for each step.
    /// </summary>
    public float TweenEasedValue(float from, float to, float lifetimePercentage, Ease ease) =>
        EaseCurves.Interpolate(from, to, lifetimePercentage, ease);

    /// <summary>
    /// For a curve given as a function instead of one of the named eases.
    /// </summary>
    public float TweenEasedValue(float from, float to, float lifetimePercentage, Func<float, float> curve) =>
        EaseCurves.Interpolate(from, to, lifetimePercentage, curve);

    /// <summary>
    /// Accepts null and tweens that are no longer active, so a caller can keep a tween in a field
    /// and pass it here without checking it first.
    /// </summary>
    public void KillTween(Tween? tween)
    {
        if (tween == null || !tween.IsActive) return;
        // Paused first, so the tween is already halted when the kill reaches it.
        tween.Pause();
        tween.Kill();
    }

    /// <summary>
    /// Acts on the tween library as a whole, not on this object's own work, so tweens started
    /// elsewhere are stopped too.
    /// </summary>
    public void KillAllTween() => Tweening.KillAll();

    // ---- ready-made effects (game time) ----

    public Tweener<Vector3> ScaleToShow(GameObject obj) =>
        TweenScaleTime(obj.Transform, Vector3.Zero, Vector3.One, 0.4f).SetEase(Ease.OutBack);

    /// <summary>
    /// Snaps to full scale first, whatever the scale was, then shrinks to zero; the InBack ease
    /// swells slightly before it shrinks. The object stays active at scale zero, so a caller that
    /// wants it switched off adds that to the returned tween.
    /// </summary>
    public Tweener<Vector3> ScaleToHide(GameObject obj) =>
        TweenScaleTime(obj.Transform, Vector3.One, Vector3.Zero, 0.4f).SetEase(Ease.InBack);

    /// <summary>A "no" wobble about z: to 15°, to −15°, back to 0.</summary>
    public Sequence ShakeFail(Transform trans) =>
        Tweening.Sequence()
            .Append(trans.RotateLocalTo(new Vector3(0f, 0f, 15f), 0.1f))
            .Append(trans.RotateLocalTo(new Vector3(0f, 0f, -15f), 0.2f))
            .Append(trans.RotateLocalTo(Vector3.Zero, 0.1f))
            .SetTarget(trans);

    /// <summary>A confirm bounce: to 1.2 in 0.2 s and back to 1 in 0.1 s, then <paramref name="onComplete"/>.</summary>
    public Sequence ScaleConfirm(Transform trans, Action? onComplete) =>
        Tweening.Sequence()
            .Append(trans.ScaleTo(1.2f, 0.2f))
            .Append(trans.ScaleTo(1f, 0.1f).OnComplete(onComplete))
            .SetTarget(trans);

    /// <summary>
    /// One hop of power 3 in half a second. The omitted arguments make it a world-space jump on
    /// game time.
    /// </summary>
    public Sequence JumpTo(Transform trans, Vector3 to) => TweenJumpTime(trans, to, 3f, 1, 0.5f);

    /// <summary>Squash on landing: stops whatever moves the object, then squashes, stretches and settles.</summary>
    public Sequence FallToGroundAnim(Transform trans)
    {
        // Comes before the new sequence is built, so that only earlier tweens on this transform
        // are stopped. The SetTarget at the end lets the next landing find and stop this one, so
        // two squashes do not fight over the scale. ShakeFail and ScaleConfirm set the same target
        // and are stopped as well.
        Tweening.Kill(trans);
        // The steps add up to 0.1 + 0.1 + 0.05 = 0.25 seconds. The first starts from whatever
        // scale the kill left behind, and the last brings the object to 1, so an object with
        // another resting scale does not return to it.
        return Tweening.Sequence()
            .Append(trans.ScaleTo(new Vector3(1.1f, 0.9f, 1f), 0.1f))
            .Append(trans.ScaleTo(new Vector3(0.9f, 1.1f, 1f), 0.1f))
            .Append(trans.ScaleTo(1f, 0.05f))
            .SetTarget(trans);
    }

    /// <summary>
    /// The reading half of the pair with Place. Velocity forms use it to measure in the space their
    /// tween will move in.
    /// </summary>
    static Vector3 Where(Transform trans, bool isLocal) => isLocal ? trans.LocalPosition : trans.Position;

    /// <summary>
    /// The writing half: a position read with Where and written here with the same isLocal stays in
    /// one space, which the single-axis start forms rely on.
    /// </summary>
    static void Place(Transform trans, Vector3 position, bool isLocal)
    {
        if (isLocal) trans.LocalPosition = position;
        else trans.Position = position;
    }
}
