namespace Barrage.Platform.Scenes;

/// <summary>
/// A recipe that builds a fresh object tree. Hooks of the new tree run only after the recipe is done,
/// so creation hooks see every part and field the recipe set.
/// </summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>
    /// Destroyed instances are kept aside and handed out again by the next instantiation, for the
    /// objects made by the dozen every second (bullets, impact effects). A handed-out instance runs its
    /// creation, enable and start hooks again, as a new one would; its root stands where the recipe put
    /// it, and engine parts forget their old life. Components must set up what a life changes in those
    /// hooks, the recipe's parts must not be moved by code, and nothing may keep a reference to an
    /// instance past its destruction.
    /// </summary>
    public bool Reusable { get; init; }

    internal void Build(GameObject root) => build(root);

    public override string ToString() => Name;
}
