/*
 * Runs a level from start-up to reset. Awake finds the blue crowd and leaves the component
 * disabled until the loading overlay, or a delayed call standing in for it, triggers StartGame.
 * StartGame looks up the level root and the loader, builds the level for the saved index, then
 * sets up the run and subscribes to its flow, in that order, since each step relies on the one
 * before. ResetGame clears the level and the per-run flags but builds nothing, so LoadLevel has to
 * follow it before another run.
 */
using System.Globalization;
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Levels;
using Throng.Game.Progress;
using Throng.Game.Track;
using Throng.Game.Ui;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Game;

/// <summary>
/// The main controller: start-up behind the loading overlay, building and resetting levels, the
/// level's course from the first press to a win or a failure, and (in its run-control half) the
/// anchor's motion and the camera.
/// </summary>
public partial class MainControl : Behaviour
{
    private const float NextLevelDelay = 0.5f;
    private const float ClickInterval = 1f;

    public float horSpeed;
    public float forwardSpeed;
    public float camFollowSpeed;
    public Image? imgFillProcess;
    public UILoading? loading;
    public UILevelComleteOpenSkin? openSkin;
    public BonusDiamondPostBoss? bonusDiamondPostBoss;
    [RuntimeState] public LoadLevel? saveLoadLevel;
    [RuntimeState] public Transform? playerTransform;
    [RuntimeState] public TeamMaster? player;
    [RuntimeState] public Transform? rootMap;
    [RuntimeState] public float xOffset;
    [RuntimeState] public Plane plane = new(Vector3.UnitY, 0f);
    [RuntimeState] public bool isMouseDown;
    /// <summary>A fight cut the drag: if the pointer is still held when the run resumes, the drag picks up from there.</summary>
    [RuntimeState] public bool isResumeDragAfterBattle;
    [RuntimeState] public float xPos;
    [RuntimeState] public Vector3 camOffset;
    [RuntimeState] public Transform? cam;
    [RuntimeState] public Transform? camOfStair;
    [RuntimeState] public Transform? playerOfStair;
    [RuntimeState] public bool isStopMoveForBattle;
    [RuntimeState] public bool isFailed;
    [RuntimeState] public bool isWin;
    [RuntimeState] public bool isPauseForSort;
    [RuntimeState] public bool isFollowMemHead;
    [RuntimeState] public bool isMoveToCenter;
    [RuntimeState] public bool isPauseForBonusPrefight;
    [RuntimeState] public bool isForceMoveForward;
    /// <summary>
    /// Left is the positive side of x here, so baseLeft is the larger of the two.
    /// </summary>
    public float baseLeft = 4.5f;
    public float baseRight = -4.5f;
    [RuntimeState] public float left;
    [RuntimeState] public float right;
    [RuntimeState] public float yCam;
    [RuntimeState] public float xCam;
    [RuntimeState] public float zCam;
    [RuntimeState] public bool isVsBoss;
    [RuntimeState] public float timerReload;
    [RuntimeState] public bool isLockForLoadingLevel;
    /// <summary>
    /// Track length along z, from start to end; like zStart and zEnd it keeps the previous level's
    /// value when a load fails.
    /// </summary>
    [RuntimeState] public float length;
    [RuntimeState] public float zStart;
    [RuntimeState] public float zEnd;
    [RuntimeState] public bool isShowtut = true;
    [RuntimeState] public Vector3 camRotDefault;

    protected override void Awake()
    {
        // Subscribed before Show below, so that an overlay finishing at once would still start the
        // game.
        if (loading != null) loading.OnFinish.Subscribe(StartGame);
        openSkin?.Init();
        bonusDiamondPostBoss?.Init();
        player = FindPlayer();
        playerTransform = player?.Transform;
        // Holds back the per-frame work until StartGame has a level root and a loader to work
        // with.
        Enabled = false;
        // A scene without the overlay (a test bench) still starts after the overlay's hold.
        if (loading != null) loading.Show();
        else Tweens.DelayedCall(UILoading.HoldSeconds, StartGame);
    }

    /// <summary>
    /// Returns the first crowd on the blue team, or null when the scene has none; callers therefore
    /// test player for null.
    /// </summary>
    private TeamMaster? FindPlayer()
    {
        var crowds = new List<TeamMaster>();
        Scene.FindAll(crowds);
        for (int i = 0; i < crowds.Count; i++)
            if (crowds[i].team == Team.Blue) return crowds[i];
        return null;
    }

    private void StartGame()
    {
        rootMap = Scene.FindWithTag(Tags.RootMap)?.Transform;
        Enabled = true;
        saveLoadLevel = GetComponent<LoadLevel>();
        OnFirstLoadPlayPref.Raise();
        // The remainder repeats the choice every six levels: index 13 selects 1, and so does 19.
        UIManager.Instance?.SetCurrentBoss(PlayerPref.LevelIndex % 6);
        saveLoadLevel?.Init();
        LoadLevel();
        SetUpRun();
        SubscribeFlow();
    }

    private void LoadLevel()
    {
        var root = saveLoadLevel == null ? null : LoadCurrent(saveLoadLevel);
        if (root != null)
        {
            // Both ends of the track stand by now even for a long level, because Load places the
            // finale and the start module before it returns and leaves only the middle for later
            // frames.
            var start = root.Find(ObjectNames.StartPoint);
            var end = root.Find(ObjectNames.EndPoint);
            zStart = start?.Position.Z ?? 0f;
            zEnd = end?.Position.Z ?? 0f;
            // Levels are laid out backwards from the finale at z = 0, so the start has the smaller
            // z. With two courses of length 10 the start module stands at -20 - 50 - 50 + 5 =
            // -115. A missing marker counts as z = 0.
            length = zEnd - zStart;
            player?.PlayerAnim(AnimatorNames.Idle);
            if (start != null && playerTransform != null) playerTransform.Position = start.Position;
            if (player?.boxCollider != null)
            {
                // Enabled only after the crowd has moved to the start, so WakeAround tests the
                // collider at its new place; modules there had their contents switched off by
                // Load.
                player.boxCollider.Enabled = true;
                CollisionEnable.WakeAround(root, player.boxCollider);
            }
        }
        else
        {
            Log.Error("Error load level! " + PlayerPref.LevelIndex.ToString(CultureInfo.InvariantCulture));
        }
        // Released after a failed load too, otherwise the lock would outlast the error.
        isLockForLoadingLevel = false;
    }

    private static Transform? LoadCurrent(LoadLevel loader)
    {
        // Load generates whatever levelID holds, so the index must be copied in first.
        loader.levelID = PlayerPref.LevelIndex;
        return loader.Load();
    }

    private void ResetGame()
    {
        // Destroying the start module also makes the loader drop any modules it still had to
        // place.
        rootMap?.GameObject.DelChildren();
        camOfStair = null;
        isVsBoss = false;
        isShowtut = true;
        isStopMoveForBattle = false;
        isResumeDragAfterBattle = false;
        isFailed = false;
        isWin = false;
        winUnsettled = false;
        isPauseForSort = false;
        isFollowMemHead = false;
        isMoveToCenter = false;
        isPauseForBonusPrefight = false;
        isForceMoveForward = false;
        // Undone before the camera's rotation is restored and the remaining shake time is cleared.
        UndoShake();
        shakeLeft = 0f;
        if (cam != null)
        {
            // a flight to the boss's view still under way would turn the next level's camera
            Tweens.Kill(cam);
            cam.EulerAngles = camRotDefault;
        }
        CancelPendingResults();
        // Raised last, so subscribers see the flags and the camera already reset.
        OnResetLevel.Raise();
    }
}
