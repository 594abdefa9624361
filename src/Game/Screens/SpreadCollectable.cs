using Barrage.Platform.Scenes;

namespace Barrage.Game.Screens;

/// <summary>Where coin images burst from: it creates them at its own place; each flies on to <see cref="targetObject"/>.</summary>
public sealed class SpreadCollectable : Component
{
    public Template spawnObject = null!;

    /// <summary>Where the coins fly to; it carries an animator with the state "CollectableScale".</summary>
    public GameObject targetObject = null!;

    public int spreadRangeX;
    public int spreadRangeY;
    public int speed;
    public int spreadSpeed;
    public float startSize;

    /// <summary>One less than the number of coin images a burst creates.</summary>
    public int spawnCount;

    /// <summary>Creates <see cref="spawnCount"/> + 1 coin images at this object's place (the template sits at its parent's centre), as its children.</summary>
    public void Spawn()
    {
        for (var i = 0; i <= spawnCount; i++) Scene.Instantiate(spawnObject, parent: Transform);
    }

    protected override void OnCreate()
    {
        speed = Engine.Random.Range(8, 10);
        spreadSpeed = Engine.Random.Range(2, 4);
    }
}
