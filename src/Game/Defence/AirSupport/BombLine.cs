using System.Collections;
using System.Numerics;
using Barrage.Platform.Input;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;

namespace Barrage.Game.Defence.AirSupport;

/// <summary>
/// The line strike: while the finger stays down the line glides forward as the finger slides up;
/// lifting the finger lays a row of impact points along the line and drops a bomb on each.
/// </summary>
public sealed class BombLine : Component
{
    /// <summary>Pixels of upward slide between "at firstPos" and the farthest push.</summary>
    public const float FullPushPixels = 400f;

    /// <summary>Pixels below the finger's start at which the push would reach zero; half of the full slide.</summary>
    public const float PushOffsetPixels = 200f;

    /// <summary>World units the line can be pushed forward.</summary>
    public const float MaxPush = 40f;

    /// <summary>Share of the remaining distance the line covers per second.</summary>
    public const float GlideRate = 5f;

    /// <summary>Length of the row in whole world units; the spacing is this divided by the bomb count.</summary>
    public const int RowLength = 35;

    /// <summary>Where the row starts, on the negative x side of the line.</summary>
    public const float RowStart = -12f;

    public const float MarkerLead = 1f;

    public bool ready;
    public Vector3 initialPosition;
    public Vector3 firstPos;
    public GameObject line = null!;
    public int bombCount;
    public float explosionRadius;
    public float damage;
    public Template bombPrefab = null!;
    public Template indicatorPrefab = null!;
    internal IFieldEnd field = null!;
    public List<GameObject> indicators = [];
    public List<Vector3> randomExplosionPositions = [];
    internal IAirStrike strike = null!;

    /// <summary>Begins aiming from the finger's current height, with the line back at its start.</summary>
    public void Ready()
    {
        var pointer = Engine.Input.PointerPosition;
        initialPosition = new Vector3(pointer.X, pointer.Y, 0f);
        Transform.Position = firstPos;
        line.SetActive(true);
        ready = true;
    }

    /// <summary>Pixels per second the steering keys slide the virtual finger while the line is aimed by keys.</summary>
    public const float KeySlidePixelsPerSecond = 400f;

    private Key? _aimKey;
    private float _keyRise;

    /// <summary>
    /// Hands the aiming that <see cref="Ready"/> began to the keys: while <paramref name="key"/> is held
    /// the up and down keys slide a virtual finger, and letting the key go is the finger lifting.
    /// </summary>
    public void AimByKey(Key key)
    {
        _aimKey = key;
        _keyRise = 0f;
    }

    protected override void OnUpdate()
    {
        if (!ready) return;
        var input = Engine.Input;
        var (held, rise, released) = _aimKey is { } key ? KeyFinger(input, key) : (input.PointerHeld, input.PointerPosition.Y - initialPosition.Y, input.PointerWentUp);
        var push = held ? Push(rise) : 0f;
        var target = push > 0f ? firstPos + Vector3.UnitZ * (push * MaxPush) : firstPos;
        // Beach levels end at the shore: a strike over the sea would only splash.
        target.Z = MathF.Min(target.Z, LandEnd());
        var k = Scalars.Clamp01(Time.DeltaTime * GlideRate);
        Transform.Position += (target - Transform.Position) * k;
        if (!released) return;

        CarpetBombing();
        line.SetActive(false);
        strike.EndBombAim();
        ready = false;
        _aimKey = null;
    }

    private (bool Held, float Rise, bool Released) KeyFinger(InputState input, Key key)
    {
        var slide = KeySlidePixelsPerSecond * Time.DeltaTime * KeyAxes.Steer(input).Y;
        _keyRise = Math.Clamp(_keyRise + slide, -PushOffsetPixels, FullPushPixels - PushOffsetPixels);
        return (input.GetKey(key), _keyRise, input.GetKeyUp(key));
    }

    /// <summary>The farthest the line may stand: the end of the level's ground, short of a bomb's reach.</summary>
    private float LandEnd() => field.LandEnd - explosionRadius;

    /// <summary>0 at the height where the finger went down, 1 at <see cref="PushOffsetPixels"/> above it, -1 anywhere below.</summary>
    private static float Push(float rise)
    {
        var t = (rise + PushOffsetPixels) / FullPushPixels;
        return t < 0f ? -1f : MathF.Min(t, 1f) * 2f - 1f;
    }

    private void CarpetBombing()
    {
        randomExplosionPositions.Clear();
        var n = bombCount;
        // Whole units on purpose: the row's spacing is an integer share of its length.
        var spacing = n > 0 ? RowLength / n : 0;
        var origin = Transform.Position;
        for (var i = 0; i < n; i++)
            randomExplosionPositions.Add(origin + Vector3.UnitX * (RowStart + spacing * i));
        StartSequence(_dropBombs());
    }

    private IEnumerator _dropBombs()
    {
        SpawnIndicator();
        yield return Wait.Seconds(MarkerLead);
        yield return BombRun.Drop(Scene, bombPrefab, randomExplosionPositions, explosionRadius, damage, indicators);
    }

    private void SpawnIndicator() => BombRun.PlaceMarkers(Scene, indicatorPrefab, randomExplosionPositions, explosionRadius, indicators);
}
