namespace Barrage.Platform.Scenes;

/// <summary>
/// A recipe that builds a fresh object tree. Hooks of the new tree run only after the recipe is done,
/// so creation hooks see every part and field the recipe set.
/// </summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal void Build(GameObject root) => build(root);

    public override string ToString() => Name;
}
