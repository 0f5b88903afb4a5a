using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Game.Fx;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Scenery;

/// <summary>
/// What stands around every level: the main camera above and behind the crowd, the sun and the
/// fog, and the ground beside the track. Its materials are the ones the level loader recolours.
/// </summary>
public static class SceneryContent
{
    // high and far enough back that the crowd sits in the lower third with its counter and the gates ahead read
    public const float CameraHeight = 15f;
    public const float CameraDistance = 14f;
    public const float CameraPitch = 46f;
    public const float CameraFieldOfView = 60f;
    public const float GroundWidth = 120f;
    public const float GroundLength = 400f;

    private static readonly Color FogStart = new(0.75f, 0.86f, 0.98f);
    private static readonly Color Ground = new(0.55f, 0.8f, 0.45f);

    public static GameObject Camera(Scene scene)
    {
        var go = scene.CreateObject("Main Camera");
        go.Tag = Tags.MainCamera;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.FarClip = 300f;
        go.Transform.Position = new Vector3(0f, CameraHeight, -CameraDistance);
        go.Transform.Rotation = Angles.Euler(CameraPitch, 0f, 0f);
        return go;
    }

    public static void Light(Scene scene, Material fog)
    {
        var settings = scene.Presentation.Settings;
        settings.LightDirection = new Vector3(-0.35f, -1f, 0.45f);
        settings.SkyAmbient = new Color(0.6f, 0.65f, 0.75f);
        settings.GroundAmbient = new Color(0.35f, 0.3f, 0.28f);
        settings.FogEnabled = true;
        settings.FogStart = 40f;
        settings.FogEnd = 150f;
        settings.FogColor = FogStart;
        settings.BackgroundColor = FogStart;
        scene.CreateObject("Fog").AddComponent<FogFromMaterial>().fogMaterial = fog;
    }

    public static Material FogMaterial()
    {
        var fog = new Material("fog", Material.UnlitShader);
        fog.SetColor(MaterialProperties.FogColorStart, FogStart);
        return fog;
    }

    /// <summary>The fields on both sides of the track, a little below the road, kept under the camera.</summary>
    public static Material Surroundings(Scene scene)
    {
        var material = new Material("surroundings");
        material.SetColor(MaterialProperties.Color, Ground);
        material.SetTextureOffset(MaterialProperties.MainTex, Vector2.Zero);
        var go = scene.CreateObject("Surroundings");
        go.Transform.Position = new Vector3(0f, -0.6f, 0f);
        go.AddComponent<FollowCameraZ>().zOffset = GroundLength * 0.25f;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Plane(GroundWidth, GroundLength, "surroundings");
        renderer.SharedMaterial = material;
        return material;
    }
}
