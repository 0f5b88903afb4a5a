using System.Globalization;
using Throng.Engine.Animation;
using Throng.Engine.Input;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Engine.Sprites;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Ui;

/// <summary>
/// A stand-alone skin progress widget: the skin's picture fills with the progress (0..1), and a
/// full bar plays "Filled100"; once the animator has moved past that state the get-skin controls
/// replace the progress controls. In test mode it fills itself over 20 s, and with the developer
/// keys on, M starts it again on another skin.
/// </summary>
public sealed class SkinCollectProgress : Behaviour
{
    public const string ResetState = "Reset";
    public const string Filled100State = "Filled100";
    public const float TestFillSeconds = 20f;
    public const string TestSkin = "LM_2";
    public const string TestRestartSkin = "LM_3";

    public Animator? skinAnimator;
    public Image? Empty;
    public Image? Filled;
    public Label? Percentage;
    public GameObject? NotGetSkinUI;
    public GameObject? CanGetSkinUI;
    public bool Test = true;

    /// <summary>The developer key M answers only when the game was started with the developer keys.</summary>
    public bool devKeys;

    [RuntimeState]
    public bool animating;

    [RuntimeState]
    public bool waitClick;

    [RuntimeState]
    public float delta;

    [RuntimeState]
    public float skinprogress;

    protected override void Start()
    {
        if (Test) Initialize(TestSkin, delta);
    }

    public void Initialize(string id, float progress)
    {
        animating = false;
        waitClick = false;
        delta = 0f;
        NotGetSkinUI?.Show();
        CanGetSkinUI?.Hide();
        SetCurrentSkinNeedCollect(id, false);
        SetCollectProgress(progress);
        skinAnimator?.Play(ResetState);
    }

    /// <summary>Puts the skin's pictures on the two images; <paramref name="isNext"/> is not used.</summary>
    public void SetCurrentSkinNeedCollect(string id, bool isNext)
    {
        var filled = Engine.Resources.TryLoad<Sprite>(ResourcePaths.SkinAvatarFilled(id));
        if (filled != null && Filled != null) Filled.Sprite = filled;
        var empty = Engine.Resources.TryLoad<Sprite>(ResourcePaths.SkinAvatarEmpty(id));
        if (empty != null && Empty != null) Empty.Sprite = empty;
    }

    public void SetCollectProgress(float progress)
    {
        if (Test) skinprogress = progress;
        if (Percentage != null) Percentage.Text = ((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture) + UILevelComleteOpenSkin.PercentSuffix;
        if (Filled != null) Filled.FillAmount = progress;
        if (progress >= 1f && !animating) PlayFilled();
    }

    /// <summary>Marks every shop record of the skin as open, in memory only.</summary>
    public void GetSkin(string id)
    {
        var manager = UIManager.Instance;
        if (manager == null) return;
        foreach (var record in manager.skinItems.skinDatas)
            if (record.id == id) record.unlock = true;
    }

    protected override void Update()
    {
        if (Test && !animating)
        {
            if (skinprogress < 1f)
            {
                delta += Time.DeltaTime / TestFillSeconds;
                SetCollectProgress(delta);
            }
            else PlayFilled();
            if (devKeys && Input.GetKeyDown(Key.M)) Initialize(TestRestartSkin, delta);
        }
        if (animating && !waitClick && skinAnimator != null && skinAnimator.CurrentStateName != Filled100State)
        {
            NotGetSkinUI?.Hide();
            CanGetSkinUI?.Show();
            waitClick = true;
        }
    }

    private void PlayFilled()
    {
        animating = true;
        skinAnimator?.Play(Filled100State);
    }
}
