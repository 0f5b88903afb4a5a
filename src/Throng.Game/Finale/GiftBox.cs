using System.Globalization;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Progress;
using Throng.Game.Ui;
using Throng.Game.Util;

namespace Throng.Game.Finale;

/// <summary>One gift box: closed with its open button, or open showing the gold it paid.</summary>
public class GiftBox : Behaviour
{
    public bool isOpen;
    public GameObject result = null!;
    public GameObject ads = null!;
    public GameObject btn = null!;
    public Label text = null!;
    public int value;

    public void Show(bool _isOpen)
    {
        isOpen = _isOpen;
        if (_isOpen)
        {
            result.Show();
            ads.Hide();
            btn.Hide();
        }
        else
        {
            // a box closed again for the next showing takes its open button back and drops the badge of the last showing
            result.Hide();
            ads.Hide();
            btn.Show();
        }
    }

    public void SetVal(int val)
    {
        value = val;
        text.Text = val.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the box and pays its gold; an open box has paid already and pays nothing more.</summary>
    public void Earn()
    {
        if (isOpen) return;
        isOpen = true;
        GetComponentInParent<BonusBox>()?.CheckBox();
        PlayerPref.AddGold(value);
        var manager = UIManager.Instance;
        if (manager == null) return;
        manager.SetGoldQuantity(PlayerPref.Gold);
        manager.UpdateBuyButton();
    }
}
