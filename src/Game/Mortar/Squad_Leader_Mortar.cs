using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Mortar;

/// <summary>The crew's leader: on a release he sets every loader going and gives his own signal.</summary>
public sealed class Squad_Leader_Mortar : Component
{
    public MortarCrewLoader[] myCrew = [];
    private Animator? myAnim;

    protected override void OnStart() => myAnim = GetComponent<Animator>();

    public void FireMortar()
    {
        foreach (var loader in myCrew) loader.EnableFireMortar();
        myAnim?.SetTrigger("fire");
    }
}
