using System.Collections;
using System.Numerics;
using Barrage.Game.Economy;
using Barrage.Game.Presentation;
using Barrage.Platform.Audio;
using Barrage.Platform.Input;
using Barrage.Platform.Maths;
using Barrage.Platform.Physics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;
using Barrage.Platform.UI;

namespace Barrage.Game.Mortar;

/// <summary>
/// The mortar's aim and launch. A drag works like a touch pad: the finger's offset from a virtual
/// centre, re-anchored at every touch, sets a target that the launch direction glides toward. Every
/// aiming frame the shell's arc is simulated from the muzzle and drawn, and the marker moves to where
/// it first meets something. Firing launches the real shell with the same force, so it flies that arc.
/// </summary>
public sealed class MortarAction : Component, IRangeLimit
{
    /// <summary>Radius of the sphere the simulated arc is tested with.</summary>
    public const float ArcProbeRadius = 0.5f;

    // Sums of 0.02 steps land a hair off the ceiling; less than this is no change a player could aim.
    private const float RangeSlack = 1e-4f;

    // A frame this long glides all the way to the target.
    private const float WholeGlide = 1f;

    private SoundSource? myAudio;
    public ParticleEffect[] gunFx = [];
    public AudioClip? fireSound;
    public Template mortarPrefab = null!;
    public Transform mortarBarrelEnd = null!;
    private Quaternion originalBarrelEndRot;
    public float velocitySlop = 1f;
    public float _force;
    public float _mass;
    public float duration;
    public Vector3 direction;
    public Transform aim = null!;
    public GameObject joystick = null!;
    public PolylineRenderer lineRenderer = null!;
    public Vector2 limitX;
    public Vector2 LimitY;
    public float joystickMoveThreshold;
    public float mortarRotateSpeed;
    public float reloadSpeed;
    public LayerMask ignoreLayer;
    internal Mortar mortar = null!;
    private Vector3 initialPosition;
    private Vector3 difference;
    internal Vector3 targetHitPos;
    private Vector3 initialDirection;
    private bool firstInput;
    internal Vector3 lastMousePosition;

    // Reused by every probe of the arc: 300 queries a frame should not each allocate.
    private readonly List<Collider> _probeHits = [];
    private readonly List<Vector3> _arcPoints = [];

    internal IGameState game = null!;
    internal IAimGate gate = null!;
    internal IShotHud hud = null!;
    internal UpgradeManager upgrades = null!;
    internal CameraController cameraController = null!;

    // Taken at creation: the shop asks how high the aim can rise before the mortar's first frame.
    protected override void OnCreate() => initialDirection = direction;

    protected override void OnStart()
    {
        myAudio = GetComponent<SoundSource>();
        originalBarrelEndRot = mortarBarrelEnd.Rotation;
        hud.Tutorial02();
    }

    protected override void OnUpdate()
    {
        if (!ShowAimingAids()) return;
        var input = Engine.Input;
        var pointer = new Vector3(input.PointerPosition, 0f);
        if (input.PointerWentDown)
        {
            // A press on a button or panel is the interface's, not the aim's: not even the arc is redrawn.
            if (Scene.GetSystem<UiSystem>().IsOverUi(input.PointerPosition)) return;
            Anchor(pointer);
            gate.ClickedOnPlay = true;
        }
        if (!gate.ClickedOnPlay)
        {
            // First aiming frame of the level or after a reload: carry on from the last release.
            gate.ClickedOnPlay = true;
            initialPosition = pointer + difference;
            joystick.SetActive(true);
        }
        if (gate.ClickedOnPlay && input.PointerHeld)
        {
            hud.Tutorial03();
            direction = AimSteering.Steer(direction, initialDirection, input.PointerPosition, ToPixel(initialPosition), Time.DeltaTime);
        }
        var keys = KeyAxes.Steer(input);
        if (keys != Vector2.Zero && !input.PointerHeld)
            direction = AimSteering.SteerByKeys(direction, initialDirection, keys, Time.DeltaTime);
        if (input.PointerWentUp)
        {
            lastMousePosition = pointer;
            difference = initialPosition - pointer;
        }
        direction = AimSteering.Clamp(direction, limitX, UpgradedLimitY());
        lineRenderer.SetPoints(SimulateArc());
    }

    /// <summary>
    /// The direction the aim is gliding toward while the finger is held at <paramref name="pointer"/>:
    /// one glide that covers the whole way, inside the aiming box.
    /// </summary>
    public Vector3 HeadingFor(Vector2 pointer) =>
        AimSteering.Clamp(AimSteering.Steer(direction, initialDirection, pointer, ToPixel(initialPosition), WholeGlide), limitX, UpgradedLimitY());

    /// <summary>
    /// The aim's height limits with the range upgrade on top: each level raises how high, and so how
    /// far, the mortar may lob. Read every frame, so a purchase applies at once.
    /// </summary>
    public Vector2 UpgradedLimitY() => new Vector2(LimitY.X, HeightLimitAt(upgrades, upgrades.GetLevel(UpgradeType.range)));

    /// <summary>The highest a drag can steer the aim, whatever the limit: the steering reaches this far up from the starting aim.</summary>
    public float AimCeiling => MathF.Max(initialDirection.Y, initialDirection.Z) + AimSteering.UpReach;

    public bool RangeLevelChangesAim(UpgradeManager upgrades, int level) =>
        HeightLimitAt(upgrades, level) > HeightLimitAt(upgrades, level - 1) && HeightLimitAt(upgrades, level - 1) < AimCeiling - RangeSlack;

    private float HeightLimitAt(UpgradeManager upgrades, int rangeLevel) => LimitY.Y + MathF.Max(0f, upgrades.rangeIncrementValue * rangeLevel);

    /// <summary>
    /// The arc from the muzzle in 0.01 s samples over <see cref="duration"/>, up to and including the
    /// first sample that touches something; the marker moves there, sized by the charge.
    /// </summary>
    /// <remarks>The same list comes back each time, refilled: the arc is redrawn every frame.</remarks>
    public List<Vector3> SimulateArc()
    {
        var samples = BallisticArc.SampleCount(duration);
        var points = _arcPoints;
        points.Clear();
        var origin = mortarBarrelEnd.Position;
        var speed = BallisticArc.SpeedPerUnit(_force, _mass, Time.FixedDeltaTime);
        var physics = Scene.GetSystem<PhysicsWorld>();
        for (var i = 0; i < samples; i++)
        {
            var point = BallisticArc.PointAt(origin, direction, speed, physics.Gravity.Y, BallisticArc.SampleStep * i);
            points.Add(point);
            if (!CheckCollision(point)) continue;
            aim.Position = point;
            aim.LocalScale = new Vector3(mortar.explosionRadius, 2f, mortar.explosionRadius);
            targetHitPos = point;
            break;
        }
        return points;
    }

    /// <summary>
    /// Whether a sphere of radius 0.5 at the point touches a solid collider on a layer the arc does not
    /// pass through. Triggers (hit boxes, the shore, pickups) are passed over: the shell flies through them.
    /// </summary>
    public bool CheckCollision(Vector3 position)
    {
        Scene.GetSystem<PhysicsWorld>().OverlapSphere(position, ArcProbeRadius, new LayerMask(~ignoreLayer.Value), _probeHits);
        foreach (var hit in _probeHits)
            if (!hit.IsTrigger) return true;
        return false;
    }

    /// <summary>The crew's launch moment: the report, the muzzle flash, then the shell.</summary>
    public void Fire()
    {
        if (myAudio is not null)
        {
            myAudio.Clip = fireSound;
            myAudio.Loop = false;
            myAudio.Play();
        }
        foreach (var effect in gunFx) effect.Play();
        ShootMortarRound();
    }

    /// <summary>Creates the shell at the muzzle, pushes it along the aim for one physics step and starts the reload.</summary>
    public void ShootMortarRound()
    {
        reloadSpeed = upgrades.GetReloadTimer();
        hud.FillImage(reloadSpeed);
        var shell = Scene.Instantiate(mortarPrefab, mortarBarrelEnd.Position, Rotations.LookRotation(direction, Vector3.UnitY));
        cameraController.SetUpFollowCam(shell.Transform);
        shell.GetComponent<Rigidbody>()!.AddForce(_force * direction, ForceMode.Force);
        var round = shell.GetComponent<MortarShell>()!;
        round.damage = upgrades.GetDamage();
        round.radius = mortar.radius;
        mortarBarrelEnd.Rotation = originalBarrelEndRot;
        StartSequence(_reload());
    }

    private IEnumerator _reload()
    {
        yield return Wait.Seconds(reloadSpeed);
        if (game.State != GameState.Shot) yield break;
        game.SetState(GameState.Play);
        hud.Tutorial02();
    }

    /// <summary>Shows or hides the arc, marker and joystick for the state; true when this frame aims.</summary>
    private bool ShowAimingAids()
    {
        switch (game.State)
        {
            case GameState.Shot:
                lineRenderer.Enabled = false;
                aim.GameObject.SetActive(false);
                joystick.SetActive(false);
                return false;
            case GameState.Start:
                aim.GameObject.SetActive(false);
                return false;
            case GameState.Play when !gate.BombAiming:
                aim.GameObject.SetActive(true);
                lineRenderer.Enabled = true;
                joystick.SetActive(true);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A new touch: the centre moves so that the finger's offset is the one it had at the last release.</summary>
    private void Anchor(Vector3 pointer)
    {
        if (firstInput)
        {
            initialPosition = pointer + difference;
            return;
        }
        firstInput = true;
        initialPosition = pointer;
        Engine.Log.Info($"first touch at {initialPosition}");
    }

    private static Vector2 ToPixel(Vector3 screen) => new(screen.X, screen.Y);
}
