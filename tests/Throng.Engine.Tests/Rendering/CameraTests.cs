/*
 * Checks that the camera's ways of mapping between world and screen agree with each other. Points
 * go from pixel to ray and back, and the view and projection matrices are compared with
 * WorldToScreenPoint. Further tests fix the conventions that drawing relies on: screen Y runs
 * down, depth goes from -1 to 1, and front faces wind counter-clockwise. The last test covers
 * which camera a scene treats as its main one. MakeCamera builds the camera for each test, while
 * Depth and Ndc do the matrix projection by hand.
 */
using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;

namespace Throng.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The camera goes into the engine's current scene, with its pose set in world space and its
    /// angles in degrees. The viewport is given in fractions of the screen.
    /// </summary>
    private static Camera MakeCamera(GameEngine engine, Vector3 position, Vector3 euler, float fov, Rect viewport)
    {
        var go = engine.Scene.CreateObject("Main Camera");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Viewport = viewport;
        return camera;
    }

    /// <summary>
    /// The poses cover a portrait screen, a tilted view, a view with roll on a landscape screen,
    /// and a viewport over part of the screen. That last one spans columns 400 to 800 and rows 150
    /// to 450 of 800 by 600.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Rect, int, int> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, 60f, new Rect(0, 0, 1, 1), 540, 960 },
        { new Vector3(0, 9, -12), new Vector3(35, 0, 0), 50f, new Rect(0, 0, 1, 1), 540, 960 },
        { new Vector3(3, 2, 1), new Vector3(10, 200, 15), 75f, new Rect(0, 0, 1, 1), 1280, 720 },
        { new Vector3(-4, 6, 20), new Vector3(-20, 90, 0), 40f, new Rect(0.5f, 0.25f, 0.5f, 0.5f), 800, 600 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_on_the_ray_through_a_pixel_projects_back_onto_that_pixel(Vector3 position, Vector3 euler, float fov, Rect viewport, int width, int height)
    {
        var engine = new GameEngine { RethrowExceptions = true };
        engine.Screen.SetSize(width, height);
        var camera = MakeCamera(engine, position, euler, fov, viewport);
        var pixel = camera.PixelRect(engine.Screen.Size);
        // Besides the centre and two opposite corners, one pixel inside, the last point is
        // off-centre by different amounts in X and Y, so swapped or mirrored axes can't cancel
        // out.
        Vector2[] points =
        [
            pixel.Center,
            pixel.Min + new Vector2(1, 1),
            pixel.Max - new Vector2(1, 1),
            new Vector2(pixel.X + pixel.Width * 0.2f, pixel.Y + pixel.Height * 0.9f),
        ];
        foreach (var screenPoint in points)
        {
            var ray = camera.ScreenPointToRay(screenPoint);
            // Distance 0 is the ray's own origin, which lies on the near plane, hence the small
            // allowance in the depth check below.
            foreach (var distance in new[] { 0f, 1f, 25f, 400f })
            {
                var back = camera.WorldToScreenPoint(ray.GetPoint(distance));
                Assert.Equal(screenPoint.X, back.X, 0.05f);
                Assert.Equal(screenPoint.Y, back.Y, 0.05f);
                Assert.True(back.Z >= camera.NearClip - 1e-3f, $"depth {back.Z} is in front of the near plane");
            }
        }
    }

    [Fact]
    public void Right_is_right_and_up_is_up_on_a_screen_whose_y_runs_down()
    {
        var engine = new GameEngine();
        engine.Screen.SetSize(1000, 1000);
        var camera = MakeCamera(engine, Vector3.Zero, Vector3.Zero, 90f, new Rect(0, 0, 1, 1));

        // X and Y are pixels and Z is the depth in world units, so a point 10 straight ahead lands
        // on the middle of the screen with depth 10.
        Assert.Equal(new Vector3(500, 500, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
        // with a 90° view the frustum's edges lie at 45°: the top edge is row 0, the right edge column 1000
        var topRight = camera.WorldToScreenPoint(new Vector3(10, 10, 10));
        Assert.Equal(1000f, topRight.X, 0.01f);
        Assert.Equal(0f, topRight.Y, 0.01f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f, "a point behind the camera has negative depth");

        var ray = camera.ScreenPointToRay(new Vector2(500, 500));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        // Rays start on the near plane and not at the camera's position, so distances along them
        // are counted from there.
        Assert.Equal(new Vector3(0, 0, camera.NearClip), ray.Origin);
    }

    [Fact]
    public void The_matrices_project_like_the_screen_maths_from_the_near_to_the_far_plane()
    {
        var engine = new GameEngine();
        engine.Screen.SetSize(540, 960);
        var camera = MakeCamera(engine, new Vector3(1, 8, -10), new Vector3(30, 15, 0), 55f, new Rect(0, 0, 1, 1));
        camera.NearClip = 0.5f;
        camera.FieldOfView = 55f;
        camera.FarClip = 200f;
        // System.Numerics multiplies row vectors from the left, so the view must come before the
        // projection; swapping them would apply the projection first.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(camera.Aspect(engine.Screen.Size));

        foreach (var screenPoint in new[] { new Vector2(270, 480), new Vector2(30, 900), new Vector2(500, 10) })
        {
            var ray = camera.ScreenPointToRay(screenPoint);
            foreach (var distance in new[] { 0f, 20f, 100f })
            {
                var world = ray.GetPoint(distance);
                var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
                var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
                var expected = camera.WorldToScreenPoint(world);
                // Normalised X from -1 to 1 becomes 0 to 540. Y is turned over as well, since it
                // runs up in normalised space and down on the screen: 1 becomes row 0 and -1 row
                // 960.
                Assert.Equal(expected.X, (ndc.X + 1f) * 0.5f * 540f, 0.05f);
                Assert.Equal(expected.Y, (1f - ndc.Y) * 0.5f * 960f, 0.05f);
            }
        }

        var forward = camera.Transform.Forward;
        // Depth is measured along the camera's forward axis; the near plane must map to -1 and the
        // far plane to 1, not to a range starting at 0.
        Assert.Equal(-1f, Depth(viewProjection, camera.Position + forward * camera.NearClip), 1e-3f);
        Assert.Equal(1f, Depth(viewProjection, camera.Position + forward * camera.FarClip), 1e-3f);
    }

    [Fact]
    public void A_box_face_turned_to_the_camera_is_drawn_counter_clockwise()
    {
        var engine = new GameEngine();
        var camera = MakeCamera(engine, new Vector3(0, 0, -5), Vector3.Zero, 60f, new Rect(0, 0, 1, 1));
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(1f);
        var box = MeshShapes.Box(Vector3.One);
        int facing = 0;
        for (int t = 0; t < box.TriangleCount; t++)
        {
            var a = box.Vertices[box.Indices[t * 3]];
            var b = box.Vertices[box.Indices[t * 3 + 1]];
            var c = box.Vertices[box.Indices[t * 3 + 2]];
            // The order of the cross product matters: with c - a first, the normal points out of
            // the box for the winding this test expects.
            var normal = Vector3.Normalize(Vector3.Cross(c - a, b - a));
            // Triangles turned away are skipped. A side face at X = 0.5 counts as turned away too,
            // as the camera at X = 0 lies behind its plane.
            if (Vector3.Dot(normal, camera.Position - a) <= 0f) continue;
            facing++;
            Vector2 pa = Ndc(viewProjection, a), pb = Ndc(viewProjection, b), pc = Ndc(viewProjection, c);
            // This is twice the triangle's signed area in normalised space, where Y runs up; a
            // positive value means a, b, c go counter-clockwise.
            float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
            Assert.True(signedArea > 0f, $"triangle {t} facing the camera is clockwise on screen");
        }
        // Only the face at Z = -0.5 looks at the camera, and it has two triangles. The count also
        // keeps the loop from passing with nothing checked, and normals pointing inwards would
        // give ten.
        Assert.Equal(2, facing);
    }

    [Fact]
    public void The_main_camera_is_the_live_one_tagged_so_else_any_live_one()
    {
        var engine = new GameEngine();
        var side = MakeCamera(engine, Vector3.Zero, Vector3.Zero, 60f, new Rect(0, 0, 1, 1));
        // With no tagged camera in the scene, the untagged one serves.
        Assert.Same(side, engine.Scene.Presentation.MainCamera);

        var main = MakeCamera(engine, Vector3.Zero, Vector3.Zero, 60f, new Rect(0, 0, 1, 1));
        main.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(main, engine.Scene.Presentation.MainCamera);

        // The tag counts only while the camera is live: an inactive object or a disabled component
        // takes it out, and with both cameras out the result is null. The answer must follow each
        // change at once, without a frame in between.
        main.GameObject.SetActive(false);
        Assert.Same(side, engine.Scene.Presentation.MainCamera);
        side.Enabled = false;
        Assert.Null(engine.Scene.Presentation.MainCamera);
    }

    /// <summary>
    /// Gives the depth after the division by W, the value that runs from -1 at the near plane to 1
    /// at the far plane.
    /// </summary>
    private static float Depth(Matrix4x4 viewProjection, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return clip.Z / clip.W;
    }

    /// <summary>
    /// Projects to normalised X and Y, each from -1 to 1 across the view. The division by W only
    /// makes sense for points in front of the camera, as the box's corners are here.
    /// </summary>
    private static Vector2 Ndc(Matrix4x4 viewProjection, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }
}
