using System.Numerics;
using Barrage.Game.Mortar;
using Barrage.Platform.Animation;

namespace Barrage.Game.Authoring.Mortar;

/// <summary>
/// The crew's state machines. Loaders idle in one of two stances, chosen by "flipIdle", and play
/// "Fire" on the trigger "fire"; only the loader who drops the round calls <c>FIRE_Mortar</c>, at the
/// moment it leaves his hands. The squad leader watches through his binoculars and signals each shot.
/// </summary>
internal static class CrewAnimations
{
    public const string Fire = "Fire";
    public const string Idle = "Idle";
    public const string IdleFlip = "IdleFlip";

    /// <summary>Seconds from the start of the loader's firing clip to the launch.</summary>
    public const float LaunchMoment = 0.46f;

    private const float FireLength = 1.3f;
    private const float IdleLength = 2.4f;
    private const float Hip = CrewFigure.HipHeight;
    private const float CrouchHip = 0.62f;

    private static readonly Vector3 Rest = Vector3.Zero;

    /// <summary>Where a loader carries the next round: in both hands, in front of his belt.</summary>
    public static readonly Vector3 RoundHeld = new(0f, 0.25f, 0.3f);

    /// <summary>The carried round's size; the clips hide it by scaling it to nothing.</summary>
    public static readonly Vector3 RoundSize = new(0.16f, 0.14f, 0.16f);

    /// <summary>The loader who lifts the round over the muzzle and lets it drop: his drop is the launch.</summary>
    public static AnimatorController Loader() => LoaderMachine(LoaderFire(),
        AnimationEvent.Call<MortarCrewLoader>(LaunchMoment / FireLength, nameof(MortarCrewLoader.FIRE_Mortar), l => l.FIRE_Mortar()));

    /// <summary>The loader who passes rounds: he ducks with his ears covered when the shot goes.</summary>
    public static AnimatorController Assistant() => LoaderMachine(AssistantFire());

    public static AnimatorController Leader()
    {
        var idle = new Clip(IdleLength, loop: true, ease: Ease.Smooth)
            .Move("Body", (0f, new Vector3(0f, Hip, 0f)), (1.2f, new Vector3(0f, Hip + 0.015f, 0f)), (IdleLength, new Vector3(0f, Hip, 0f)))
            .Rotate("Body/ArmLeft", (0f, new Vector3(-132f, 0f, 22f)))
            .Rotate("Body/ArmRight", (0f, new Vector3(-132f, 0f, -22f)))
            .Rotate("Body", (0f, Rest), (1.2f, new Vector3(0f, 6f, 0f)), (IdleLength, Rest));
        var signal = new Clip(0.9f, ease: Ease.Smooth)
            .Rotate("Body/ArmLeft", (0f, new Vector3(-132f, 0f, 22f)))
            .Rotate("Body/ArmRight", (0f, new Vector3(-132f, 0f, -22f)), (0.15f, new Vector3(-165f, 0f, -10f)), (0.5f, new Vector3(-165f, 0f, -10f)), (0.9f, new Vector3(-132f, 0f, -22f)))
            .Rotate("Body", (0f, Rest), (0.15f, new Vector3(-6f, 0f, 0f)), (0.9f, Rest));
        return new AnimatorController()
            .State(Idle, idle)
            .State("Signal", signal)
            .FromAny("Signal", Condition.Trigger("fire"))
            .TransitionOnExit("Signal", Idle);
    }

    private static AnimatorController LoaderMachine(Clip fire, params AnimationEvent[] launch) => new AnimatorController()
        .State(Idle, Stance(Rest, 0f))
        .State(IdleFlip, Stance(new Vector3(0f, 28f, 0f), 10f))
        .State(Fire, fire, launch)
        .FromAny(Fire, Condition.Trigger("fire"))
        .TransitionOnExit(Fire, Idle, 1f, Condition.IfNot("flipIdle"))
        .TransitionOnExit(Fire, IdleFlip, 1f, Condition.If("flipIdle"));

    /// <summary>Standing by: slow breathing, turned by <paramref name="turn"/>, arms swung out by <paramref name="armSwing"/>.</summary>
    private static Clip Stance(Vector3 turn, float armSwing) => new Clip(IdleLength, loop: true, ease: Ease.Smooth)
        .Move("Body", (0f, new Vector3(0f, Hip, 0f)), (1.2f, new Vector3(0f, Hip + 0.02f, 0f)), (IdleLength, new Vector3(0f, Hip, 0f)))
        .Rotate("Body", (0f, turn))
        .Rotate("Body/ArmLeft", (0f, new Vector3(-10f - armSwing, 0f, 6f)), (1.2f, new Vector3(-14f - armSwing, 0f, 6f)), (IdleLength, new Vector3(-10f - armSwing, 0f, 6f)))
        .Rotate("Body/ArmRight", (0f, new Vector3(-10f + armSwing, 0f, -6f)), (1.2f, new Vector3(-14f + armSwing, 0f, -6f)), (IdleLength, new Vector3(-10f + armSwing, 0f, -6f)))
        .Rotate("LegLeft", (0f, Rest))
        .Rotate("LegRight", (0f, Rest))
        .Move("LegLeft", (0f, new Vector3(-0.13f, Hip, 0f)))
        .Move("LegRight", (0f, new Vector3(0.13f, Hip, 0f)))
        .Move("Body/Round", (0f, RoundHeld))
        .Scale("Body/Round", (0f, RoundSize));

    /// <summary>Lift the round over the muzzle, drop it, then duck away with the ears covered.</summary>
    private static Clip LoaderFire() => Crouch(new Clip(FireLength, ease: Ease.Smooth), duckFrom: 0.5f, duckAt: 0.72f)
        .Rotate("Body/ArmLeft", (0f, new Vector3(-10f, 0f, 6f)), (0.3f, new Vector3(-150f, 0f, 18f)), (0.44f, new Vector3(-105f, 0f, 18f)),
            (0.7f, new Vector3(-172f, 0f, 32f)), (1.05f, new Vector3(-172f, 0f, 32f)), (FireLength, new Vector3(-10f, 0f, 6f)))
        .Rotate("Body/ArmRight", (0f, new Vector3(-10f, 0f, -6f)), (0.3f, new Vector3(-150f, 0f, -18f)), (0.44f, new Vector3(-105f, 0f, -18f)),
            (0.7f, new Vector3(-172f, 0f, -32f)), (1.05f, new Vector3(-172f, 0f, -32f)), (FireLength, new Vector3(-10f, 0f, -6f)))
        .Move("Body/Round", (0f, RoundHeld), (0.3f, new Vector3(0f, 1.05f, 0.42f)), (0.44f, new Vector3(0f, 0.85f, 0.52f)), (1.1f, RoundHeld))
        .Scale("Body/Round", (0f, RoundSize), (LaunchMoment - 0.02f, RoundSize), (LaunchMoment, Vector3.Zero), (1.1f, Vector3.Zero), (FireLength, RoundSize));

    /// <summary>Hand over the next round, then duck and cover.</summary>
    private static Clip AssistantFire() => Crouch(new Clip(FireLength, ease: Ease.Smooth), duckFrom: 0.3f, duckAt: 0.5f)
        .Rotate("Body/ArmLeft", (0f, new Vector3(-10f, 0f, 6f)), (0.25f, new Vector3(-70f, 0f, 10f)),
            (0.5f, new Vector3(-172f, 0f, 32f)), (1.05f, new Vector3(-172f, 0f, 32f)), (FireLength, new Vector3(-10f, 0f, 6f)))
        .Rotate("Body/ArmRight", (0f, new Vector3(-10f, 0f, -6f)), (0.25f, new Vector3(-70f, 0f, -10f)),
            (0.5f, new Vector3(-172f, 0f, -32f)), (1.05f, new Vector3(-172f, 0f, -32f)), (FireLength, new Vector3(-10f, 0f, -6f)))
        .Scale("Body/Round", (0f, RoundSize), (0.25f, RoundSize), (0.3f, Vector3.Zero), (1.1f, Vector3.Zero), (FireLength, RoundSize));

    /// <summary>Drop to one knee and lean in between <paramref name="duckFrom"/> and <paramref name="duckAt"/>, up again at the end.</summary>
    private static Clip Crouch(Clip clip, float duckFrom, float duckAt)
    {
        Vector3 Hips(float x, float y) => new(x, y, 0f);
        return clip
            .Move("Body", (0f, Hips(0f, Hip)), (0.3f, Hips(0f, Hip + 0.04f)), (duckFrom, Hips(0f, Hip)), (duckAt, Hips(0f, CrouchHip)), (1.05f, Hips(0f, CrouchHip)), (FireLength, Hips(0f, Hip)))
            .Rotate("Body", (0f, Rest), (duckFrom, new Vector3(10f, 0f, 0f)), (duckAt, new Vector3(28f, 0f, 0f)), (1.05f, new Vector3(28f, 0f, 0f)), (FireLength, Rest))
            .Move("LegLeft", (duckFrom, Hips(-0.13f, Hip)), (duckAt, Hips(-0.13f, CrouchHip)), (1.05f, Hips(-0.13f, CrouchHip)), (FireLength, Hips(-0.13f, Hip)))
            .Move("LegRight", (duckFrom, Hips(0.13f, Hip)), (duckAt, Hips(0.13f, CrouchHip)), (1.05f, Hips(0.13f, CrouchHip)), (FireLength, Hips(0.13f, Hip)))
            .Rotate("LegLeft", (duckFrom, Rest), (duckAt, new Vector3(-72f, 0f, 0f)), (1.05f, new Vector3(-72f, 0f, 0f)), (FireLength, Rest))
            .Rotate("LegRight", (duckFrom, Rest), (duckAt, new Vector3(40f, 0f, 0f)), (1.05f, new Vector3(40f, 0f, 0f)), (FireLength, Rest));
    }
}
