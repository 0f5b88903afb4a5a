/*
 * Drives a menu by its buttons: Init needs the public fields assigned and hooks up the clicks,
 * after which an arrow press slides the grid, swaps the visible arrow and moves the page
 * highlight.
 */
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Game.Util;

namespace Throng.Game.Ui;

/// <summary>A two-page skin menu that slides its grid between the pages.</summary>
public class UISkinMenu : Behaviour
{
    public const float SlideSeconds = 0.4f;

    /// <summary>The grid's x on the right page: the distance between the two pages in the canvas layout.</summary>
    public const float RightPageX = -1087f;

    private static readonly Color PageOn = Color.White;
    private static readonly Color PageOff = new(0.5f, 0.5f, 0.5f);

    public Button btnLeft = null!;
    public Button btnRight = null!;
    public Button btnBack = null!;
    public Image pageLeft = null!;
    public Image pageRight = null!;
    public RectTransform grid = null!;

    public void Init()
    {
        GameObject.Hide();
        ShowLeftPage();
        btnLeft.OnClickAction(LeftClicked);
        btnRight.OnClickAction(RightClicked);
        // Back resets nothing, so the page last chosen is still set when the menu is shown again.
        btnBack.OnClickAction(GameObject.Hide);
    }

    private void LeftClicked()
    {
        SlideTo(0f);
        ShowLeftPage();
    }

    private void RightClicked()
    {
        SlideTo(RightPageX);
        btnRight.GameObject.Hide();
        btnLeft.GameObject.Show();
        pageLeft.Color = PageOff;
        pageRight.Color = PageOn;
    }

    /// <summary>
    /// Leaves the grid's position alone, so Init can use it without starting a slide.
    /// </summary>
    private void ShowLeftPage()
    {
        btnLeft.GameObject.Hide();
        btnRight.GameObject.Show();
        pageLeft.Color = PageOn;
        pageRight.Color = PageOff;
    }

    /// <summary>
    /// Starts from the grid's present x: from -500 to 0 still takes the full 0.4 seconds.
    /// </summary>
    private void SlideTo(float x) => Tweens.Float(grid.AnchoredPosition.X, x, SlideSeconds, SetGridX).SetLink(grid.GameObject);

    /// <summary>
    /// Replaces x only, keeping the grid's y.
    /// </summary>
    private void SetGridX(float x) => grid.AnchoredPosition = grid.AnchoredPosition with { X = x };
}
