namespace Throng.Game.Ui;

/// <summary>One skin of the shop: its catalogue name, whether it is open, and its kind (0 for every skin the shop sells).</summary>
public class SkinData
{
    public string id = "";
    public bool unlock;
    public int type;
}
