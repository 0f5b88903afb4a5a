/*
 * Drives a run through simulated pointer input and raised game events, then reads back the
 * steering target, the crowd's anchor and the camera. A test loads the game, starts the run with a
 * press and lets frames pass, because pointer moves and events show their effect in the frames
 * that follow. Distances dragged are compared on the ground plane, not in pixels, so the expected
 * values follow the camera's own projection.
 */
using System.Numerics;
using Throng.Game.Crowd;
using Throng.Game.Game;

namespace Throng.Game.Tests.Game;

public sealed class RunControlTests : GameSceneTest
{
    /// <summary>
    /// Runs one frame after the move so the controller has seen the new pointer position before the
    /// ground point is read.
    /// </summary>
    private float HitX(Vector2 screen)
    {
        Pointer.MoveTo(screen);
        Frame();
        return Control.GetHitOnPlane().X;
    }

    [Fact]
    public void A_drag_moves_the_target_as_far_as_the_pointer_moves_on_the_ground_relative_to_where_it_went_down()
    {
        LoadGame();
        float anchorX = Crowd.Transform.Position.X;
        StartRun();
        // The press takes the crowd's own position as the start of the drag, so going down away
        // from the crowd does not pull it sideways.
        Assert.Equal(anchorX, Control.xPos, 4);
        Assert.Equal(anchorX, Crowd.Transform.Position.X, 4);
        float down = Control.GetHitOnPlane().X;

        float moved = HitX(TrackPoint + new Vector2(60f, 0f));
        Assert.Equal(anchorX + (moved - down), Control.xPos, 1);

        // Held still, the pointer's ground point moves only with the camera's small sideways drift.
        float xPos = Control.xPos;
        Run(1);
        Assert.InRange(Control.xPos - xPos, -0.4f, 0.4f);
        Assert.Equal(Control.xPos, Crowd.Transform.Position.X, 1);

        Pointer.MoveTo(TrackPoint + new Vector2(-60f, 0f));
        Release();
        // Read after the release and later compared without tolerance: once the pointer is up, a
        // move of 160 pixels must not change the target at all.
        float released = Control.xPos;
        HitX(TrackPoint + new Vector2(100f, 0f));
        Assert.Equal(released, Control.xPos);
    }

    [Theory]
    [InlineData(true, 1)]     // held through the fight: the drag picks up where the pointer is
    [InlineData(false, 0)]    // let go during the fight: the crowd keeps its line
    public void After_a_fight_a_pointer_still_held_steers_again_from_where_it_is_without_a_jump(bool held, int steers)
    {
        LoadGame();
        StartRun();
        Run(0.5);
        // The start of a battle ends the drag although the pointer is still down, so the move of
        // 120 pixels made next must not be saved up and applied after the fight.
        TeamMaster.OnStartBattle.Raise(null, "team");
        Assert.False(Control.isMouseDown);
        HitX(TrackPoint + new Vector2(-120f, 0f));
        if (!held) Release();
        float standing = Crowd.Transform.Position.X;

        // A red team size of zero ends the fight; the frame after it takes up a held pointer with
        // its present ground point as the new reference.
        TeamMaster.OnRedTeamSizeChanged.Raise(0);
        Frame();
        Assert.Equal(standing, Control.xPos, 4);
        float before = Control.GetHitOnPlane().X;
        float moved = HitX(TrackPoint + new Vector2(-20f, 0f));

        Assert.Equal(held, Control.isMouseDown);
        // With steers 1 the target moves by the ground distance covered since the fight ended;
        // with 0 that term vanishes and it stays where the crowd stood.
        Assert.Equal(standing + steers * (moved - before), Control.xPos, 1);
    }

    [Theory]
    [InlineData(1.5f, 300f, 3f)]
    [InlineData(1.5f, -300f, -3f)]
    [InlineData(0f, 400f, 4.5f)]
    [InlineData(5f, 400f, -0.5f)]
    [InlineData(5f, -400f, 0.5f)]
    public void The_target_stays_within_the_track_less_half_the_crowds_width(float xsize, float dragPixels, float expected)
    {
        LoadGame();
        StartRun();
        TeamMaster.OnBlueTeamUpdateMargin.Raise(xsize);
        // The left limit is the positive side. For a width value of 5 the limits cross, left at
        // -0.5 and right at 0.5, and a drag towards positive x still ends on the left limit, which
        // is why 400 pixels give -0.5.
        Assert.Equal(4.5f - xsize, Control.left);
        Assert.Equal(-4.5f + xsize, Control.right);
        HitX(TrackPoint + new Vector2(dragPixels, 0f));
        Assert.Equal(expected, Control.xPos, 4);
    }

    [Fact]
    public void The_anchor_runs_forward_and_the_camera_keeps_its_height_and_distance_drifting_at_most_0_4_sideways()
    {
        LoadGame();
        var camera = Game.FindWithTag(Throng.Game.Vocabulary.Tags.MainCamera)!.Transform;
        float distance = Crowd.Transform.Position.Z - camera.Position.Z;
        float height = camera.Position.Y;
        float z0 = Crowd.Transform.Position.Z;
        StartRun();
        HitX(TrackPoint + new Vector2(400f, 0f));
        Run(1);
        // Seven units a second over 62 frames of 1/60 s make about 7.23 units: 60 frames from the
        // one-second run and two before it, one of them inside HitX.
        Assert.Equal(z0 + 7f * (1f + 2f / 60f), Crowd.Transform.Position.Z, 1);
        Assert.Equal(distance, Crowd.Transform.Position.Z - camera.Position.Z, 3);
        Assert.Equal(height, camera.Position.Y);
        Assert.InRange(camera.Position.X, 0.39f, 0.4f);
        Assert.True(Control.imgFillProcess!.FillAmount > 0f);

        // Forcing the run forward overrides a pointer still held far to the side and puts the
        // target back on the centre line within one frame.
        Control.isForceMoveForward = true;
        Frame();
        Assert.Equal(0f, Control.xPos);
    }

    [Theory]
    [InlineData("tower")]
    [InlineData("boss blow")]
    public void A_falling_tower_or_a_boss_blow_shakes_the_camera_briefly_and_leaves_it_where_it_follows(string cause)
    {
        LoadGame();
        var camera = Game.FindWithTag(Throng.Game.Vocabulary.Tags.MainCamera)!.Transform;
        StartRun();
        Run(0.5);
        float distance = Crowd.Transform.Position.Z - camera.Position.Z;
        float height = camera.Position.Y;

        if (cause == "tower") Throng.Game.Finale.Tower.OnTowerDestroy.Raise();
        else Throng.Game.Track.AudioBossFightTrigger.OnBossFight.Raise();
        float largest = 0f;
        // Twelve frames last 0.2 s and the run after them adds ShakeSeconds less 0.18, so the
        // camera is checked 0.02 s after a single shake ends. A blow that restarted the shake
        // would still be moving it then.
        for (int i = 0; i < 12; i++)
        {
            Frame();
            largest = MathF.Max(largest, MathF.Abs(camera.Position.Y - height));
            Throng.Game.Track.AudioBossFightTrigger.OnBossFight.Raise();
        }
        Assert.InRange(largest, 0.05f, MainControl.ShakeAmplitude);

        // blows landing during the shake do not stretch it
        Run(MainControl.ShakeSeconds - 0.18);
        Assert.Equal(height, camera.Position.Y);
        Assert.Equal(distance, Crowd.Transform.Position.Z - camera.Position.Z, 3);
    }

    [Fact]
    public void A_press_on_the_interface_neither_starts_the_run_nor_a_drag()
    {
        LoadGame();
        var upgrade = Screens.buyStartUnitBtn!;
        Press(upgrade.GetComponent<Throng.Engine.Interface.Graphic>()!.GetScreenRect().Center);
        Assert.True(Control.isShowtut);
        Assert.False(Control.isMouseDown);
    }
}
