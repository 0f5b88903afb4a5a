namespace Throng.Game.Ui;

/// <summary>The shop's skins in order: the first nine on the gold tab, the next nine on the diamond tab.</summary>
public class skinItems
{
    public List<SkinData> skinDatas = [];
}
