using Throng.Engine.Animation;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Engine.Tweens;
using Throng.Game.Game;

namespace Throng.Game.Finale;

/// <summary>The pre-fight bonus: an arrow swings over value labels until a press stops it; the nearest value joins the crowd.</summary>
public partial class BonusUnitInBoss : Behaviour
{
    public const float FlashSeconds = 0.25f;
    public const int FlashLoops = 4;

    public Transform arrow = null!;
    public Transform[] bonusValues = [];

    private bool chosen;
    private TweenHandle flashing;
    private Image? flashed;
    private Color flashedColor;

    protected override void Start() => MainControl.OnResetLevel.Subscribe(DropChoice);

    protected override void OnEnable()
    {
        chosen = false;
        SetSwinging(true);
    }

    protected override void Update()
    {
        // the first press of a showing decides; later ones must not add a second bonus
        if (!Input.PointerDown || chosen) return;
        chosen = true;
        SetSwinging(false);
        int nearest = BonusLabels.Nearest(arrow, bonusValues);
        if (nearest < 0) return;
        var label = bonusValues[nearest];
        var text = BonusLabels.TextOf(label);
        var flash = BonusLabels.FlashOf(label);
        if (flash == null)
        {
            OnValueSelected.Raise(text);
            return;
        }
        flashed = flash;
        flashedColor = flash.Color;
        flashing = Tweens.Color(flash.Color, Color.Black, FlashSeconds, c => flash.Color = c)
            .SetLoops(FlashLoops, LoopType.Yoyo)
            .OnComplete(() => OnValueSelected.Raise(text));
    }

    // A restart from the pause panel while the choice flashes ends the level it was made for: nothing of it joins the next.
    private void DropChoice()
    {
        if (flashing.IsDone || flashed == null) return;
        flashing.Cancel();
        flashed.Color = flashedColor;
    }

    private void SetSwinging(bool swinging)
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.Enabled = swinging;
    }
}
