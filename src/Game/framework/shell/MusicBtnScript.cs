using Engine;
using Engine.UI;

namespace Game.Framework.Shell;

/// <summary>The music on/off button: shows the open or closed picture and switches the music on a click.</summary>
public sealed class MusicBtnScript : Behaviour
{
    public Button? btn;
    public Sprite? openSprite;
    public Sprite? closeSprite;

    private bool _hooked;

    protected override void Start() => Invoke(nameof(Init), 0.5f);

    public void Init()
    {
        if (!btn)
        {
            Log.Error($"MusicBtnScript on {name}: no button");
            return;
        }
        if (!_hooked)
        {
            btn!.onClick.AddListener(OnClick);
            _hooked = true;
        }
        DisplayUpdate();
    }

    private void OnClick()
    {
        MyPlaySound.Play("dianji");
        ToggleBGMusic(!BackgroundMusic.MusicOn);
        DisplayUpdate();
    }

    public void DisplayUpdate()
    {
        var image = btn ? btn!.GetComponent<Image>() : null;
        if (image is not null) image.sprite = BackgroundMusic.MusicOn ? openSprite : closeSprite;
    }

    public void ToggleBGMusic(bool flag) => BackgroundMusic.MusicOn = flag;

    /// <summary>The sound switch; sound effects follow it.</summary>
    public void ToggleSoundFx(bool flag) => BackgroundMusic.SoundOn = flag;
}
