using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Engine.Sprites;

namespace Throng.Game.Ui;

/// <summary>One cell of the skin shop: the skin it stands for and the picture that shows it.</summary>
public class SkinItem : Behaviour
{
    public Image avatar = null!;
    public SkinData skinData = new();

    public void SetAvatar(Sprite sprite) => avatar.Sprite = sprite;
}
