using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using Game.Content.Publishing;
using Game.Content.Sounds;

namespace Game.Content;

/// <summary>
/// Everything the game ships, as content modules registered from one list: the title screen "Start", the
/// framework's templates and loading screen, and the touch interaction's templates. The pictures are every
/// SVG under <c>art/</c> (names like "ui/star", sizes from the files).
/// </summary>
public static class GameContent
{
    public const string StartScene = "Start";

    public static readonly ContentModule Start = new("Start", r => r.Scene(StartScene, BuildStart));

    /// <summary>The game's modules, in registration order.</summary>
    public static IReadOnlyList<ContentModule> Modules { get; } =
        [Framework.FrameworkContent.Module, Effects.EffectsContent.Module, Interaction.InteractionContent.Module, Interaction.ChoiceListContent.Module, Kits.KitsContent.Module, Market.DressUpContent.Module, Market.DressUpMiniContent.Module, Market.MarketContent.Module, Market.MarketHallContent.Module, Publishing.PromotionContent.Module, Publishing.AdsContent.Module, Start, Levels.MapContent.Module, Levels.Level1Content.Module, Levels.Level2Content.Module, Levels.Level3Content.Module, Levels.Level4Content.Module, Levels.Level5Content.Module, Levels.FruitCuttingContent.Module, Publishing.ShellContent.Module, Publishing.PhotoContent.Module];

    /// <summary>The game's pictures and modules from the content folder copied beside the game.</summary>
    public static SvgCatalog Register(World world, string contentRoot) => ContentModules.Register(world, contentRoot, Modules);

    /// <summary>
    /// The title screen on an overlay canvas that keeps the whole layout in any window: a wider window shows
    /// more sky at the sides, a taller one above and below; the sky always covers the window.
    /// </summary>
    private static void BuildStart()
    {
        var ui = Stage.Overlay("StartCanvas");
        ui.Picture("Sky", "bg/sky", 960, 540).Cover();
        Publishing.ShellContent.Back(BackActionType.ExitGame);

        ui.Picture("TitleBanner", "ui/title_banner", 960, 190).With<UILoopRotateAnim>(Rock(0f, 1.2f, 1.3f));
        ui.Label("Title", "", 960, 174, 70, Color.white).Words("Little Medic Workshop", "小小医生工作室");
        ui.Label("Subtitle", "", 960, 330, 64, Color.FromHex("#1F5F8B")).Words("Make masks and more for your friends!", "给朋友们做口罩和更多医疗用品！");

        ui.Picture("BearDoctor", "characters/bear_doctor", 540, 815).Scale(1.05f).With<UIMoveAnim>(Float(6f, 2.2f)).With<UILoopRotateAnim>(Rock(0f, 2f, 2.2f));
        ui.Picture("MedicalKit", "items/medical_kit", 1330, 790);
        ui.Picture("Thermometer", "items/thermometer", 1590, 700).Scale(0.9f).Turn(18f).With<UILoopRotateAnim>(Rock(18f, 4f, 2.2f));
        ui.Picture("Bandage", "items/bandage", 1120, 960).Scale(0.9f).Turn(-6f);

        var play = ui.Picture("PlayButton", "ui/play_button", 960, 640).Touchable();

        ui.Picture("StarLeft", "ui/star", 280, 460).Scale(0.9f).With<UIRotate>(Turning(20f)).With<UIMoveAnim>(Float(10f, 2.2f));
        ui.Picture("StarRight", "ui/star", 1720, 470).Scale(0.7f).With<UIRotate>(Turning(-25f)).With<UIMoveAnim>(Float(8f, 2.2f));
        ui.Picture("HeartRight", "ui/heart", 1480, 420).Scale(0.8f).Turn(-10f).With<UIScaleAnim>(Beat(0.8f, 0.05f, 5f));
        ui.Picture("HeartLeft", "ui/heart", 760, 400).Scale(0.55f).Turn(12f).With<UIMoveAnim>(Float(6f, 2.2f));

        ShellContent.MoreGames(ui, 1470, 90);
        MoreGamesPanelContent.AddTo(ui);
        var help = ShellContent.CustomerService(ui, 1640, 90);
        var language = ShellContent.Language(ui, 1810, 90);
        // Each panel's shade covers every button of the scene, the other panel's button too.
        help.OnTop();
        language.OnTop();
        new GameObject("StartScene").AddComponent<StartSceneTemplate>().Set(play.Transform, GameMusic.Start);
    }

    /// <summary>Up and down by <paramref name="height"/> pixels, a swing of about 2π/<paramref name="speed"/> seconds.</summary>
    private static Action<UIMoveAnim> Float(float height, float speed) => a =>
    {
        a.OffsetY = height;
        a.timeMin = a.timeMax = MathF.PI / speed;
    };

    /// <summary>Rocking by ±<paramref name="degrees"/> about a turn of <paramref name="turn"/> degrees clockwise.</summary>
    private static Action<UILoopRotateAnim> Rock(float turn, float degrees, float speed) => a =>
    {
        a.angle1 = new Vector3(0, 0, -turn + degrees);
        a.angle2 = new Vector3(0, 0, -turn - degrees);
        a.m_duration = MathF.PI / speed;
    };

    /// <summary>A soft heartbeat of ±<paramref name="amount"/> around <paramref name="scale"/>.</summary>
    private static Action<UIScaleAnim> Beat(float scale, float amount, float speed) => a =>
    {
        a.scaleMin = new Vector3(scale * (1f - amount), scale * (1f - amount), 1f);
        a.scaleMax = new Vector3(scale * (1f + amount), scale * (1f + amount), 1f);
        a.durationMin = a.durationMax = MathF.PI / speed;
        a.ease = Engine.Tweening.Ease.InOutSine;
    };

    /// <summary>Turns without end, <paramref name="degreesPerSecond"/> clockwise (negative: the other way).</summary>
    private static Action<UIRotate> Turning(float degreesPerSecond) => a =>
    {
        a.m_duration = 0.25f;
        a.offsetZ = degreesPerSecond * a.m_duration;
    };
}
