using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Ui;

/// <summary>
/// A one-button message panel: "NEXT" reports next, "FAILED" reports retry; a press always hides it.
/// NEXT shows the button in the colour it was built in, FAILED turns it red.
/// </summary>
public class Msg : Behaviour
{
    public const string NextText = "NEXT";
    public const string FailedText = "FAILED";

    private static readonly Color FailedColor = new(1f, 0f, 0f);

    public Button btnOK = null!;
    public Label txt = null!;
    public readonly Channel OnNext = new();
    public readonly Channel OnRetry = new();
    public bool isFail;
    private Color nextColor = Color.White;

    public bool IsOn => GameObject.ActiveSelf;

    public void Init()
    {
        btnOK.OnClickAction(Pressed);
        nextColor = btnOK.GameObject.GetImage()?.Color ?? nextColor;
        GameObject.Hide();
    }

    public void ShowNext()
    {
        GameObject.Show();
        SetButtonColor(nextColor);
        txt.Text = NextText;
        isFail = false;
    }

    public void ShowFailed()
    {
        GameObject.Show();
        isFail = true;
        SetButtonColor(FailedColor);
        txt.Text = FailedText;
    }

    private void SetButtonColor(Color color)
    {
        var image = btnOK.GameObject.GetImage();
        if (image != null) image.Color = color;
    }

    private void Pressed()
    {
        if (isFail) OnRetry.Raise();
        else OnNext.Raise();
        GameObject.Hide();
    }
}
