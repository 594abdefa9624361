namespace Barrage.Platform.Rendering;

/// <summary>
/// How a surface looks: a main colour, shader keywords and the colour the "_EMISSION" keyword
/// adds (the hit flash). Renderers share materials by reference until one asks for its own copy.
/// </summary>
public sealed class Material
{
    public const string EmissionKeyword = "_EMISSION";

    private readonly HashSet<string> _keywords;

    public Material(Color color, string name = "Material")
    {
        Name = name;
        Color = color;
        _keywords = [];
    }

    /// <summary>A copy of another material: colour, emission colour and keywords.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        _keywords = [.. source._keywords];
    }

    public string Name { get; set; }
    public Color Color { get; set; }

    /// <summary>Light added on top of the shaded colour while "_EMISSION" is on.</summary>
    public Color EmissionColor { get; set; } = new(0.6f, 0.6f, 0.6f);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>The light this material adds now: its emission colour while the keyword is on, else black.</summary>
    public Color Emission => IsKeywordEnabled(EmissionKeyword) ? EmissionColor : Color.Black;

    public override string ToString() => Name;
}
