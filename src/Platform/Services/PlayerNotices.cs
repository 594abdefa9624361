namespace Barrage.Platform.Services;

/// <summary>
/// Things the player must be told in the window, not only in the log (a damaged save set aside).
/// The first screen that can show them takes them, so each is shown once per run.
/// </summary>
public sealed class PlayerNotices
{
    private readonly List<string> _pending = [];

    public void Add(string notice) => _pending.Add(notice);

    public IReadOnlyList<string> TakeAll()
    {
        var taken = _pending.ToArray();
        _pending.Clear();
        return taken;
    }
}
