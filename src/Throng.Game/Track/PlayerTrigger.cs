using Throng.Engine.Physics;
using Throng.Engine.Text;
using Throng.Game.Vocabulary;

namespace Throng.Game.Track;

/// <summary>Reports gate panels and battle markers; a battle marker is consumed on the first contact.</summary>
public partial class PlayerTrigger
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Port)
        {
            OnTriggerPort.Raise(other.GameObject.GetComponent<WorldLabel>()?.Text ?? "");
        }
        else if (other.Tag == Tags.Battle)
        {
            var box = other.GameObject.GetComponent<BoxCollider>();
            if (box != null) box.Enabled = false;
            OnTriggerBattle.Raise(other.GameObject);
        }
    }
}
