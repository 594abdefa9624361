using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Mortar;

/// <summary>A crew member who loads the mortar; his firing animation launches the shell.</summary>
public sealed class MortarCrewLoader : Component
{
    public MortarAction myMortar = null!;
    public Animator? myAnim;
    public bool flipIdle;

    protected override void OnStart() => myAnim = GetComponent<Animator>();

    public void EnableFireMortar()
    {
        myAnim?.SetTrigger("fire");
        flipIdle = !flipIdle;
        myAnim?.SetBool("flipIdle", flipIdle);
    }

    /// <summary>Called by the firing animation at the moment of launch.</summary>
    public void FIRE_Mortar() => myMortar.Fire();
}
