using Barrage.Platform.Input;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Levels;

/// <summary>A test aid: creates units at the press of a key. They are not counted by the roster.</summary>
public sealed class EnemySpawner : Component
{
    internal Key keycode = Key.None;
    internal Template? unitPrefab;
    internal int count;

    protected override void OnUpdate()
    {
        if (unitPrefab is null || !Engine.Input.GetKeyDown(keycode)) return;
        for (var i = 0; i < count; i++) Scene.Instantiate(unitPrefab, Transform.Position, Transform.Rotation);
    }
}
