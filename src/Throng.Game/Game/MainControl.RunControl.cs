using System.Numerics;
using Throng.Engine.Input;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Game.Ui;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Game;

/// <summary>The run control: the anchor's forward run and steering, the progress bar, the camera follow and the stair follow.</summary>
public partial class MainControl
{
    private const float CamDriftLimit = 0.4f;
    private const float CamDriftRate = 6f;

    /// <summary>Track units a second that a held steering key (or a full stick) moves the steering target.</summary>
    public const float KeySteerSpeed = 9f;

    /// <summary>Stick deflection below this is the stick's own rest play, not steering.</summary>
    public const float StickDeadZone = 0.25f;

    protected override void Update()
    {
        UndoShake();
        if (isLockForLoadingLevel) return;
        if (isShowtut && Utils.LMBD())
        {
            isShowtut = false;
            GameStarted = true;
            OnPlayerStartRun.Raise();
            OnRequestUI.Raise(ScreenType.Running);
            player?.PlayerAnim(AnimatorNames.Run);
        }
        if (isWin && isFollowMemHead) FrameStairLanding(Time.DeltaTime);
        if (isFailed || isWin || isPauseForSort || isShowtut || isPauseForBonusPrefight) return;
        float dt = Time.DeltaTime;
        if (!isStopMoveForBattle && !isFollowMemHead && playerTransform != null) SteerAndAdvance(playerTransform, dt);
        if (isFollowMemHead) FollowStair(dt);
    }

    private void SteerAndAdvance(Transform anchor, float dt)
    {
        var p = anchor.Position;
        // Resuming with the pointer still held counts as a fresh press, so the crowd neither jumps nor ignores the drag.
        bool resumeHeld = isResumeDragAfterBattle && !isMouseDown && Utils.LMB() && !Utils.UIOver();
        isResumeDragAfterBattle = false;
        if (Utils.LMBD() || resumeHeld)
        {
            isMouseDown = true;
            xOffset = GetHitOnPlane().X - p.X;
            UpdateSteeringTarget();
        }
        else if (isMouseDown)
        {
            UpdateSteeringTarget();
        }
        if (Utils.LMBU()) isMouseDown = false;
        float keys = KeySteering();
        // The drag in progress wins; keys and the stick move the same target within the same limits.
        if (!isMouseDown && keys != 0f) xPos = Limit(xPos + keys * KeySteerSpeed * dt);

        float target = xPos;
        if (isMoveToCenter || isForceMoveForward)
        {
            xPos = 0f;
            target = 0f;
        }
        float t = Math.Clamp(dt * horSpeed, 0f, 1f);
        float z = p.Z + dt * forwardSpeed;
        anchor.Position = new Vector3(p.X + (target - p.X) * t, p.Y, z);
        if (imgFillProcess != null) imgFillProcess.FillAmount = (z - zStart) / length;
    }

    private void UpdateSteeringTarget() => xPos = Limit(GetHitOnPlane().X - xOffset);

    // The comparisons run in this order, so when the crowd is wider than the track the lower limit wins below it.
    private float Limit(float v) => v < right ? right : v > left ? left : v;

    /// <summary>-1..1 towards the screen's right, which is world +x from the camera behind the crowd.</summary>
    private float KeySteering()
    {
        float toRight = 0f;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) toRight += 1f;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) toRight -= 1f;
        float stick = Input.GamepadStick.X;
        if (MathF.Abs(stick) >= StickDeadZone) toRight = Math.Clamp(toRight + stick, -1f, 1f);
        return toRight;
    }

    protected override void LateUpdate()
    {
        FollowRun();
        ApplyShake(Time.DeltaTime);
    }

    private void FollowRun()
    {
        if (isVsBoss || isFollowMemHead || cam == null || playerTransform == null) return;
        var p = playerTransform.Position;
        zCam = p.Z - camOffset.Z;
        float target = Math.Clamp(p.X - camOffset.X, -CamDriftLimit, CamDriftLimit);
        xCam += (target - xCam) * Math.Clamp(Time.DeltaTime * CamDriftRate, 0f, 1f);
        cam.Position = new Vector3(xCam, yCam, zCam);
    }

    /// <summary>Where the pointer's ray meets the ground plane; a ray that misses it gives the point at the (negative or zero) distance computed.</summary>
    public Vector3 GetHitOnPlane()
    {
        var ray = Utils.Ray();
        plane.Raycast(ray, out float distance);
        return ray.GetPoint(distance);
    }

    private void SetUpRun()
    {
        if (imgFillProcess != null) imgFillProcess.FillAmount = 0f;
        cam = Scene.FindWithTag(Tags.MainCamera)?.Transform;
        if (cam == null || playerTransform == null) return;
        camRotDefault = cam.EulerAngles;
        var anchor = playerTransform.Position;
        camOffset = new Vector3(0f, anchor.Y - cam.Position.Y, anchor.Z - cam.Position.Z);
        yCam = cam.Position.Y;
        plane = new Plane(Vector3.UnitY, 0f);
        xPos = anchor.X;
        left = baseLeft;
        right = baseRight;
    }
}
