using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Engine.Sprites;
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
    private static readonly Color Sky = new(0.42f, 0.66f, 0.95f);

    // the three grounds a level's scheme picks from, beaches between them
    // dark enough that the sun and the sky light do not wash them out
    private static readonly Color Water = new(0.12f, 0.32f, 0.55f);
    private static readonly Color Grass = new(0.24f, 0.42f, 0.2f);
    private static readonly Color Sand = new(0.56f, 0.47f, 0.3f);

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
        settings.SkyColor = Sky;
        scene.CreateObject("Fog").AddComponent<FogFromMaterial>().fogMaterial = fog;
    }

    public static Material FogMaterial()
    {
        var fog = new Material("fog", Material.UnlitShader);
        fog.SetColor(MaterialProperties.FogColorStart, FogStart);
        return fog;
    }

    /// <summary>
    /// The ground on both sides of the track, a little below the road, kept under the camera. Its picture
    /// runs across the track through water, grass and sand; a level's scheme shifts it sideways (the
    /// texture offset), so each level's road runs through its own landscape.
    /// </summary>
    public static Material Surroundings(Scene scene)
    {
        var material = new Material("surroundings");
        material.SetColor(MaterialProperties.Color, Color.White);
        material.SetTexture(MaterialProperties.MainTex, GroundPicture());
        material.SetTextureOffset(MaterialProperties.MainTex, Vector2.Zero);
        var go = scene.CreateObject("Surroundings");
        go.Transform.Position = new Vector3(0f, -0.6f, 0f);
        go.AddComponent<FollowCameraZ>().zOffset = GroundLength * 0.25f;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Plane(GroundWidth, GroundLength, "surroundings");
        renderer.SharedMaterial = material;
        return material;
    }

    /// <summary>Across (u): water, beach, grass, sand running back into the water; along (v): broad light and dark bands, like mown grass or ripples.</summary>
    private static Sprite GroundPicture()
    {
        const int width = 96, height = 8;
        Color[] zones = [Water, Sand, Grass, Sand];
        float[] starts = [0f, 0.3f, 0.35f, 0.62f];
        var rgba = new byte[width * height * 4];
        for (int x = 0; x < width; x++)
        {
            float u = (x + 0.5f) / width;
            int zone = 0;
            while (zone + 1 < starts.Length && u >= starts[zone + 1]) zone++;
            var color = u >= 0.97f ? Color.Lerp(Sand, Water, (u - 0.97f) / 0.03f) : zones[zone];
            for (int y = 0; y < height; y++)
            {
                float shade = y % 2 == 0 ? 1f : 0.94f;
                int i = (y * width + x) * 4;
                rgba[i] = (byte)MathF.Round(color.R * shade * 255f);
                rgba[i + 1] = (byte)MathF.Round(color.G * shade * 255f);
                rgba[i + 2] = (byte)MathF.Round(color.B * shade * 255f);
                rgba[i + 3] = 255;
            }
        }
        return Sprite.FromPixels("ground", width, height, rgba);
    }
}
