using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Crowd;

/// <summary>Crowd objects: the player's "$-Team-blue" and the red "^Team-red" that red-team modules hold.</summary>
public static class TeamObjects
{
    public const float CohesionSpeed = 150f;

    public static readonly Color BlueMembers = new(0.2f, 0.45f, 1f);

    public static readonly Color RedMembers = new(0.95f, 0.2f, 0.2f);

    /// <summary>
    /// A template of a crowd: tagged "team", with a kinematic body so that its trigger volume meets
    /// the track's static triggers, and the <see cref="TeamMaster"/> of its side.
    /// </summary>
    public static GameObject Build(Team team)
    {
        var go = new GameObject(team == Team.Blue ? ObjectNames.TeamBlue : ObjectNames.TeamRed)
        {
            Tag = Tags.Team,
            Layer = CrowdLayers.Volume,
        };
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = Vector3.One;
        var crowd = go.AddComponent<TeamMaster>();
        crowd.team = team;
        crowd.cohesionSpeed = CohesionSpeed;
        crowd.defaultColor = team == Team.Blue ? BlueMembers : RedMembers;
        return go;
    }
}
