using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Sounds;

namespace Game.Content;

/// <summary>
/// Everything the game ships, registered with a world: the vector pictures under <c>art/</c> (names like
/// "ui/star", sizes known without a GPU) and the scenes. The first scene is "Start".
/// </summary>
public static class GameContent
{
    public const string StartScene = "Start";

    /// <summary>The pictures of the content folder (copied beside the game) and the scenes.</summary>
    public static SvgCatalog Register(World world, string contentRoot)
    {
        var art = SvgCatalog.RegisterFolder(world, Path.Combine(contentRoot, "art"));
        world.Scenes.Register(StartScene, _ => BuildStart(world));
        Framework.FrameworkContent.Register(world);
        FrameworkUi.FrameworkUiContent.Register(world);
        FrameworkUi2.FrameworkUi2Content.Register(world);
        FrameworkUi2.FrameworkUi2Scene.Register(world);
        Interaction.InteractionContent.Register(world);
        world.Scenes.Register(Interaction.InteractionDemoScene.Name, Interaction.InteractionDemoScene.Build);
        Gallery.GalleryScene.Register(world);
        Game.Framework.BackKeyToStart.Attach(world, StartScene);
        return art;
    }

    /// <summary>
    /// The title screen on an overlay canvas laid out at 1920×1080 and kept whole in any window: wider
    /// windows show more sky at the sides, taller ones above and below; the sky always covers the window.
    /// </summary>
    private static void BuildStart(World world)
    {
        var root = GameObject.CreateUI("StartCanvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1920, 1080);
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<Game.Framework.ScreenFitCanvas>();

        var sky = Picture(world, root, "Sky", "bg/sky", 960, 540);
        sky.AddComponent<CoverParent>();

        Picture(world, root, "TitleBanner", "ui/title_banner", 960, 190).AddComponent<Bob>().Set(0f, 0f, 1.2f, 1.3f);
        Label(root, "Title", "Little Medic Workshop", 960, 174, 70, Color.white);
        Label(root, "Subtitle", "小小医生工作室", 960, 330, 64, Color.FromHex("#1F5F8B"));

        Picture(world, root, "BearDoctor", "characters/bear_doctor", 540, 815, 1.05f).AddComponent<Bob>().Set(6f, 2.2f, 2f, 2.2f);
        Picture(world, root, "MedicalKit", "items/medical_kit", 1330, 790);
        Picture(world, root, "Thermometer", "items/thermometer", 1590, 700, 0.9f, 18f).AddComponent<Bob>().Set(0f, 0f, 4f, 2.2f);
        Picture(world, root, "Bandage", "items/bandage", 1120, 960, 0.9f, -6f);

        var play = Picture(world, root, "PlayButton", "ui/play_button", 960, 640);
        play.GetComponent<Image>()!.raycastTarget = true;
        play.AddComponent<Button>().onClick.AddListener(() => world.Audio.Play("click_btn"));
        play.AddComponent<Pulse>().Set(0.04f, 4f);

        Picture(world, root, "StarLeft", "ui/star", 280, 460, 0.9f).AddComponent<Spin>().Set(20f, -10f);
        Picture(world, root, "StarRight", "ui/star", 1720, 470, 0.7f).AddComponent<Spin>().Set(-25f, 8f);
        Picture(world, root, "HeartRight", "ui/heart", 1480, 420, 0.8f, -10f).AddComponent<Pulse>().Set(0.05f, 5f);
        Picture(world, root, "HeartLeft", "ui/heart", 760, 400, 0.55f, 12f).AddComponent<Bob>().Set(-6f, 2.2f, 0f, 2.2f);

        world.Music.Play(GameMusic.Start);
    }

    /// <summary>A picture at its design size times <paramref name="scale"/>, centred on a point of the 1920×1080 layout (y down).</summary>
    private static GameObject Picture(World world, GameObject parent, string name, string picture, float x, float y, float scale = 1f, float degrees = 0f)
    {
        var go = GameObject.CreateUI(name, parent.transform);
        var image = go.AddComponent<Image>();
        image.sprite = world.Pictures.Get(picture);
        image.raycastTarget = false;
        image.SetNativeSize();
        Place(go, x, y);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        go.transform.localEulerAngles = new Vector3(0, 0, -degrees);
        return go;
    }

    private static void Label(GameObject parent, string name, string text, float x, float y, int size, Color color)
    {
        var go = GameObject.CreateUI(name, parent.transform);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.raycastTarget = false;
        go.rectTransform!.sizeDelta = new Vector2(1200, size * 1.6f);
        Place(go, x, y);
    }

    private static void Place(GameObject go, float x, float y)
    {
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(x - 960f, 540f - y);
    }

    /// <summary>Keeps a picture covering its parent's rectangle at the picture's own aspect (a background).</summary>
    public sealed class CoverParent : Behaviour
    {
        protected override void LateUpdate() => Fit();

        protected override void Start() => Fit();

        private void Fit()
        {
            if (transform is not RectTransform rt || rt.parent is not RectTransform parent) return;
            if (GetComponent<Image>()?.sprite is not { } sprite || sprite.size.X <= 0 || sprite.size.Y <= 0) return;
            var area = parent.rect.size;
            var k = MathF.Max(area.X / sprite.size.X, area.Y / sprite.size.Y);
            rt.anchoredPosition = Vector2.Zero;
            rt.sizeDelta = sprite.size * k;
        }
    }

    /// <summary>Gentle bobbing: up and down by a few pixels and rocking by a few degrees.</summary>
    public sealed class Bob : Behaviour
    {
        public float height;
        public float speed = 2f;
        public float rock;
        public float rockSpeed = 2f;
        private Vector2 _home;
        private float _angle;
        private bool _homed;

        public Bob Set(float height, float speed, float rock, float rockSpeed)
        {
            (this.height, this.speed, this.rock, this.rockSpeed) = (height, speed, rock, rockSpeed);
            return this;
        }

        protected override void Update()
        {
            if (transform is not RectTransform rt) return;
            if (!_homed) { _home = rt.anchoredPosition; _angle = transform.localEulerAngles.Z; _homed = true; }
            var t = Time.time;
            rt.anchoredPosition = _home + new Vector2(0, MathF.Sin(t * speed) * height);
            transform.localEulerAngles = new Vector3(0, 0, _angle + MathF.Sin(t * rockSpeed) * rock);
        }
    }

    /// <summary>A soft heartbeat of the scale.</summary>
    public sealed class Pulse : Behaviour
    {
        public float amount = 0.04f;
        public float speed = 4f;
        private Vector3 _base;
        private bool _based;

        public Pulse Set(float amount, float speed)
        {
            (this.amount, this.speed) = (amount, speed);
            return this;
        }

        protected override void Update()
        {
            if (!_based) { _base = transform.localScale; _based = true; }
            transform.localScale = _base * (1f + amount * MathF.Sin(Time.time * speed));
        }
    }

    /// <summary>Turns slowly while floating.</summary>
    public sealed class Spin : Behaviour
    {
        public float degreesPerSecond = 20f;
        public float floatHeight = 8f;
        private Vector2 _home;
        private bool _homed;

        public Spin Set(float degreesPerSecond, float floatHeight)
        {
            (this.degreesPerSecond, this.floatHeight) = (degreesPerSecond, floatHeight);
            return this;
        }

        protected override void Update()
        {
            if (transform is not RectTransform rt) return;
            if (!_homed) { _home = rt.anchoredPosition; _homed = true; }
            var t = Time.time;
            rt.anchoredPosition = _home + new Vector2(0, MathF.Sin(t * 2.2f) * floatHeight);
            transform.localEulerAngles = new Vector3(0, 0, -t * degreesPerSecond);
        }
    }
}
