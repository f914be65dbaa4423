/*
 * Plays the opening as a chain in which a timer or a tween's completion starts the next step:
 * OnPlayIntro, OnFirstShotDone, OnTruckParked, then four runs side by side. Each run ends in its
 * own arrival handler, and Dumple's leads on to EndIntro, which brings in the home screen and
 * fades this panel out. A tween dropped along that path would leave the intro standing.
 * PreloadNext readies the sprites and the home screen for the later steps.
 */
using AnimationSheet;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The animated opening: the truck drives across in two shots, the mascot and three friends run
/// up to it, cheer and call out, then the home screen is placed beneath and the intro fades away.
/// It runs on timers and tween completions only and cannot be skipped.
/// </summary>
public sealed class IntroPanel : Panel
{
    public const int MascotIndex = 6, PellIndex = 1, KessaIndex = 0, DumpleIndex = 2;
    /// <summary>
    /// Indexes into a character's anim list, as the ones above are into the sheet's Characters; the
    /// mascot's cheer is at 8, the friends' at 4.
    /// </summary>
    public const int MascotCheer = 8, FriendCheer = 4;
    const float FirstShot = 5f, SecondShot = 3f, HelloDelay = 1.5f;
    /// <summary>
    /// The two speeds are in units a second, while DecorPop and FadeTime are seconds.
    /// </summary>
    const float RunSpeed = 400f, KessaSpeed = 450f, DecorPop = 0.2f, FadeTime = 1f;

    public Transform? car;
    /// <summary>[0] start of the second shot, [1] end of the first, [2] where the truck parks.</summary>
    public Transform?[] posCar = new Transform?[3];
    public CanvasGroup? canvasGroup;
    public GameObject? step1, step2;
    public GameObject? decorObj;
    public Animator? carAnim;
    public CharacterIntro? tb;
    public Transform? posTB;
    public CharacterIntro? pell, kessa, dumple;
    public Transform? posPell, posKessa, posDumple;
    public GameObject? voiceHooray, voiceWow, voiceItsoTasty;
    public SpriteSheetData? spritesData;

    protected override void Start()
    {
        spritesData ??= ResourcesData.Instance.SpriteSheetData;
        OnPlayIntro();
    }

    // The friends run in and cheer eight seconds in; the home screen comes after.
    protected override void PreloadNext()
    {
        // Does not count on Start having filled spritesData, so it falls back to the same source
        // itself.
        var sheets = spritesData ?? ResourcesData.Instance.SpriteSheetData;
        sheets?.Preload(MascotIndex, (int)AnimOrder.Run, MascotCheer);
        foreach (int friend in (ReadOnlySpan<int>)[PellIndex, KessaIndex, DumpleIndex]) sheets?.Preload(friend, (int)AnimOrder.Run, FriendCheer);
        SpritePages.Preload("ui", "home_shop");
        HUDSystem.Instance.Prepare<HomePanel>();
    }

    void OnPlayIntro()
    {
        step1!.SetActive(true);
        step2!.SetActive(false);
        SoundManager.Instance.PlaySoud(SoundType.Theme);
        Tweening.DelayedCall(HelloDelay, () => SoundManager.Instance.PlaySoud(SoundType.HelloBoy), realTime: true);
        car!.MoveTo(posCar[1]!.Position, FirstShot).SetEase(Ease.Linear).OnComplete(OnFirstShotDone);
    }

    void OnFirstShotDone()
    {
        step1!.SetActive(false);
        step2!.SetActive(true);
        // The jump back must come before the second MoveTo, which sets out from where the truck
        // then stands.
        car!.Position = posCar[0]!.Position;
        car.MoveTo(posCar[2]!.Position, SecondShot).SetEase(Ease.Linear).OnComplete(OnTruckParked);
    }

    void OnTruckParked()
    {
        tb!.GameObject.SetActive(true);
        RunTo(tb, MascotIndex, posTB!, RunSpeed, OnMascotArrived);
        RunTo(pell!, PellIndex, posPell!, RunSpeed, OnPellArrived);
        RunTo(kessa!, KessaIndex, posKessa!, KessaSpeed, OnKessaArrived);
        RunTo(dumple!, DumpleIndex, posDumple!, RunSpeed, OnDumpleArrived);
        carAnim?.SetBool("isStop", true);
        decorObj!.SetActive(true);
        decorObj.Transform.LocalScale = System.Numerics.Vector3.Zero;
        decorObj.Transform.ScaleTo(1f, DecorPop);
    }

    void RunTo(CharacterIntro character, int index, Transform place, float speed, Action arrived)
    {
        character.PlayAnimRun(spritesData!, index, null, true);
        // SetSpeedBased turns the second argument from a duration into a speed, so the arrival
        // depends on the distance: 900 units take 2.25 seconds at 400 and 2 at 450.
        character.Transform.MoveTo(place.Position, speed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(arrived);
    }

    void OnMascotArrived()
    {
        tb!.PlayAnimHappy(spritesData!, MascotIndex, MascotCheer, null, true);
        SoundManager.Instance.PlaySoud(SoundType.HowlTB);
    }

    void OnPellArrived()
    {
        pell!.PlayAnimHappy(spritesData!, PellIndex, FriendCheer, null, true);
        Tweening.DelayedCall(1f, () => voiceWow!.SetActive(true), realTime: true);
    }

    void OnKessaArrived()
    {
        kessa!.PlayAnimHappy(spritesData!, KessaIndex, FriendCheer, null, true);
        Tweening.DelayedCall(0.5f, () => voiceHooray!.SetActive(true), realTime: true);
    }

    void OnDumpleArrived()
    {
        dumple!.PlayAnimHappy(spritesData!, DumpleIndex, FriendCheer, null, true);
        // The last voice comes 1.5 seconds after Dumple's arrival and the end 1.5 after that, 3 in
        // all; the other three arrivals are not waited for.
        Tweening.DelayedCall(1.5f, () =>
        {
            voiceItsoTasty!.SetActive(true);
            SoundManager.Instance.PlaySoud(SoundType.HowlTB);
            Tweening.DelayedCall(1.5f, EndIntro, realTime: true);
        }, realTime: true);
    }

    void EndIntro()
    {
        // Home goes in before the fade, so that there is something beneath to show through; Hide
        // waits until the fade is complete.
        HUDSystem.Instance.ShowHomePanel();
        canvasGroup!.FadeTo(0f, FadeTime).SetEase(Ease.Linear).OnComplete(() => Hide(null));
    }
}
