namespace Barrage.Platform.Rendering;

/// <summary>
/// How a surface looks: a main colour, shader keywords and the colour the "_EMISSION" keyword
/// adds (the hit flash). Renderers share materials by reference until one asks for its own copy.
/// Every unit's parts get their own copies at the first hit, so a copy is one small object: the
/// emission keyword is a flag, other keywords take a set only once one is on.
/// </summary>
public sealed class Material
{
    public const string EmissionKeyword = "_EMISSION";
    private const string InstanceSuffix = " (Instance)";

    private bool _emission;
    private HashSet<string>? _keywords;
    private string? _name;
    private Material? _instanceOf;

    public Material(Color color, string name = "Material")
    {
        _name = name;
        Color = color;
    }

    /// <summary>A copy of another material: colour, emission colour and keywords.</summary>
    public Material(Material source)
    {
        _name = source.Name;
        CopyLook(source);
    }

    private Material(Material source, bool instance)
    {
        _instanceOf = source;
        CopyLook(source);
    }

    /// <summary>A renderer's own copy of <paramref name="source"/>, named after it with " (Instance)".</summary>
    public static Material InstanceOf(Material source) => new(source, instance: true);

    // The instance's name is only spelled out when someone asks for it.
    public string Name
    {
        get => _name ??= _instanceOf!.Name + InstanceSuffix;
        set => _name = value;
    }

    public Color Color { get; set; }

    /// <summary>Light added on top of the shaded colour while "_EMISSION" is on.</summary>
    public Color EmissionColor { get; set; } = new(0.6f, 0.6f, 0.6f);

    public void EnableKeyword(string keyword)
    {
        if (keyword == EmissionKeyword) _emission = true;
        else (_keywords ??= []).Add(keyword);
    }

    public void DisableKeyword(string keyword)
    {
        if (keyword == EmissionKeyword) _emission = false;
        else _keywords?.Remove(keyword);
    }

    public bool IsKeywordEnabled(string keyword) => keyword == EmissionKeyword ? _emission : _keywords?.Contains(keyword) == true;

    private void CopyLook(Material source)
    {
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        _emission = source._emission;
        if (source._keywords is { Count: > 0 } keywords) _keywords = [.. keywords];
    }

    /// <summary>The light this material adds now: its emission colour while the keyword is on, else black.</summary>
    public Color Emission => IsKeywordEnabled(EmissionKeyword) ? EmissionColor : Color.Black;

    public override string ToString() => Name;
}
