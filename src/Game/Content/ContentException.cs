namespace Barrage.Game.Content;

/// <summary>A content file that cannot be used, named with the field and the value at fault.</summary>
public sealed class ContentException(string file, string field, string value, string problem)
    : Exception($"{file}: {field} = {value}: {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Value { get; } = value;
    public string Problem { get; } = problem;
}
