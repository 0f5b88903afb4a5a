/*
 * Turns button presses into channel events, keeping for itself only the last colour index and a
 * press count. Init binds the handlers, and Start fills the palette that the colour button draws
 * from.
 */
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Ui;

/// <summary>A menu of four buttons that reports its presses on its own channels.</summary>
public class UIMainMenu : Behaviour
{
    public readonly Channel OnLoadLeveClicked = new();
    public readonly Channel<Color> OnChangColor = new();
    public readonly Channel<int> OnChangeNumStart = new();
    public readonly Channel OnRequestShowSkinMenu = new();

    public Button btnStart = null!;
    public GameObject buttonGroup = null!;
    public Button btnColor = null!;
    public Button btnStartNum = null!;
    public Button btnSkin = null!;
    public List<Color> colorList = [];
    /// <summary>
    /// Minus one matches no index, so the first draw is accepted whatever it is.
    /// </summary>
    public int lastColor = -1;
    public int numStart;

    protected override void Start()
    {
        colorList = [new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f), new Color(1f, 0f, 1f), new Color(1f, 235f / 255f, 4f / 255f)];
    }

    public void Init()
    {
        ActiveButton(true);
        btnStart.OnClickAction(StartClicked);
        btnColor.OnClickAction(ChooseColor);
        btnStartNum.OnClickAction(StartNumClicked);
        btnSkin.OnClickAction(OnRequestShowSkinMenu.Raise);
    }

    public void ActiveButton(bool isShow) => buttonGroup.SetActive(isShow);

    private void StartClicked()
    {
        // Hidden before the raise, so subscribers run with the menu already gone.
        GameObject.Hide();
        OnLoadLeveClicked.Raise();
    }

    private void StartNumClicked()
    {
        numStart++;
        // Sends the running total, not the step: the first three presses from 0 report 1, 2 and 3.
        OnChangeNumStart.Raise(numStart);
    }

    /// <summary>Draws until the colour differs from the last one, so two presses in a row never repeat it.</summary>
    private void ChooseColor()
    {
        int index;
        // Needs at least two colours in the list: with a single one, the second press would draw
        // index 0 forever.
        do index = Random.Range(0, colorList.Count);
        while (index == lastColor);
        lastColor = index;
        OnChangColor.Raise(colorList[index]);
    }
}
