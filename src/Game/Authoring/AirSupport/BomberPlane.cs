/*
 * Builds the bomber as one scene object whose whole flight is a single animation clip, worked out
 * from the strike's position. Build parks the plane, hands its Bomber component the strike, adds
 * the model and attaches the two-state controller made by Flight. Clip tracks find their targets
 * by name, so the propeller pivots made in Model and the paths used in Flight must agree. The keys
 * hold the position read during Build, so moving the strike afterwards does not move the flight.
 */
using System.Numerics;
using Barrage.Game.Authoring.Mortar;
using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Flow;
using Barrage.Platform.Animation;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.AirSupport;

/// <summary>
/// The bomber: a twin-engine plane parked out of sight behind the camera. The trigger "DropBomb"
/// sends it high over the base, diving into view as it reaches the strike's spot, where its flight
/// calls <see cref="Bomber.DropBomb"/>; then it climbs away up the field and parks again.
/// </summary>
internal static class BomberPlane
{
    public const string ParkedState = "Parked";
    public const string FlightState = "Flight";

    /// <summary>
    /// The drop moment scales with this length, but the bank that follows the drop stays one second
    /// long.
    /// </summary>
    public const float FlightSeconds = 6f;
    /// <summary>
    /// With EndZ this gives a run of 300 units, 50 a second on average. The strike's z must lie
    /// between the two, and below 180 so that the key one second after the drop still precedes the
    /// last one.
    /// </summary>
    private const float StartZ = -70f;
    private const float EndZ = 230f;
    private const float ApproachHeight = 30f;
    private const float DropHeight = 7f;
    private const float ClimbHeight = 40f;
    private const float SideSlip = 6f;

    private static readonly Color Hull = Color.FromHex("#6F7F5B");
    private static readonly Color HullDark = Color.FromHex("#4D5A3E");
    private static readonly Color Glass = Color.FromHex("#9FD8F5");
    private static readonly Color Roundel = Color.FromHex("#E8242B");
    private static readonly Color Blade = Color.FromHex("#2A2A2A");

    public static Animator Build(Scene scene, AirStrike strike)
    {
        var plane = scene.Create("Bomber");
        plane.Transform.Position = Parked(strike.Transform.Position.X);
        plane.AddComponent<Bomber>().airStrike = strike;
        Model(plane.Transform);
        return plane.AddComponent<Animator>(a => a.Controller = Flight(strike.Transform.Position));
    }

    /// <summary>
    /// Shared by the initial placement, the first flight key and the parked state, so the plane
    /// does not jump when the flight starts.
    /// </summary>
    private static Vector3 Parked(float x) => new(x - SideSlip, ApproachHeight, StartZ);

    /// <summary>Parked until the trigger; the flight passes over the spot at the drop moment and ends where it began.</summary>
    private static AnimatorController Flight(Vector3 spot)
    {
        // The share of the run covered on reaching the spot: for z = 20 it is (20 + 70) / 300 =
        // 0.3, which puts the plane overhead after 1.8 of the 6 seconds.
        var dropAt = (spot.Z - StartZ) / (EndZ - StartZ);
        var overSpot = dropAt * FlightSeconds;
        var clip = new Clip(FlightSeconds)
            .Move("",
                (0f, Parked(spot.X)),
                (overSpot, new Vector3(spot.X, DropHeight, spot.Z)),
                (FlightSeconds, new Vector3(spot.X + SideSlip, ClimbHeight, EndZ)))
            .Rotate("",
                (0f, new Vector3(12f, 0f, 0f)),
                (overSpot, Vector3.Zero),
                (overSpot + 1f, new Vector3(-10f, 0f, -10f)),
                (FlightSeconds, new Vector3(-6f, 0f, 0f)))
            .Rotate("PropellerLeft", (0f, Vector3.Zero), (FlightSeconds, new Vector3(0f, 0f, 360f * 40f)))
            .Rotate("PropellerRight", (0f, Vector3.Zero), (FlightSeconds, new Vector3(0f, 0f, -360f * 40f)));
        // The event takes the fraction dropAt, not the seconds in overSpot. The flight's last key
        // lies at the far end of the field; it is the parked state's single key that puts the
        // plane back at its start, ready for another trigger.
        return new AnimatorController()
            .State(ParkedState, new Clip().Move("", (0f, Parked(spot.X))).Rotate("", (0f, Vector3.Zero)))
            .State(FlightState, clip, AnimationEvent.Call<Bomber>(dropAt, nameof(Bomber.DropBomb), b => b.DropBomb()))
            .Transition(ParkedState, FlightState, Condition.Trigger(GameManager.DropBombTrigger))
            .TransitionOnExit(FlightState, ParkedState);
    }

    /// <summary>Modelled along +z, the way it flies: fuselage, wings with two engines, tail, canopy and roundels.</summary>
    private static void Model(Transform plane)
    {
        Parts.Shape(plane, "Fuselage", Mesh.Capsule, Hull, Vector3.Zero, new Vector3(1.3f, 4.2f, 1.3f), new Vector3(90f, 0f, 0f));
        Parts.Shape(plane, "Canopy", Mesh.Sphere, Glass, new Vector3(0f, 0.45f, 2.1f), new Vector3(0.8f, 0.6f, 1.2f));
        Parts.Shape(plane, "Wing", Mesh.Box, HullDark, new Vector3(0f, 0f, 0.4f), new Vector3(11f, 0.18f, 1.6f));
        Parts.Shape(plane, "Tailplane", Mesh.Box, HullDark, new Vector3(0f, 0.1f, -3.6f), new Vector3(4f, 0.14f, 0.9f));
        Parts.Shape(plane, "Fin", Mesh.Box, HullDark, new Vector3(0f, 0.9f, -3.7f), new Vector3(0.14f, 1.6f, 0.9f));
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0f ? "Left" : "Right";
            Parts.Shape(plane, "Engine" + name, Mesh.Cylinder, Hull, new Vector3(2.6f * side, -0.1f, 1f), new Vector3(0.7f, 1.8f, 0.7f), new Vector3(90f, 0f, 0f));
            Parts.Shape(plane, "Roundel" + name, Mesh.Cylinder, Roundel, new Vector3(4.2f * side, 0.1f, 0.4f), new Vector3(0.8f, 0.02f, 0.8f));
            // The blades hang from a pivot at the hub, 0.05 ahead of the engine's front end at z =
            // 1.9, so turning the pivot spins both about the engine's axis.
            var propeller = Parts.Pivot(plane, "Propeller" + name, new Vector3(2.6f * side, -0.1f, 1.95f));
            Parts.Shape(propeller.Transform, "BladeA", Mesh.Box, Blade, Vector3.Zero, new Vector3(1.6f, 0.14f, 0.05f));
            Parts.Shape(propeller.Transform, "BladeB", Mesh.Box, Blade, Vector3.Zero, new Vector3(0.14f, 1.6f, 0.05f));
        }
    }
}
