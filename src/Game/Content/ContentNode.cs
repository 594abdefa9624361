/*
 * Gives the content readers typed, checked access to JSON. Parse yields the root node; the
 * indexer, Items and Properties step down to children and extend the path; the typed reads then
 * convert a value or throw the exception that Error builds. Stepping to a missing field is no
 * error in itself: it yields a node of kind Undefined, which the plain reads refuse and the reads
 * ending in Or replace with a fallback. Nodes are immutable and hold no open document.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Barrage.Game.Content;

/// <summary>
/// A JSON value with its file and field path, so every read that fails can say exactly where and
/// what the value was.
/// </summary>
public readonly struct ContentNode
{
    /// <summary>
    /// The default value has kind Undefined, which stands for a missing field throughout this type.
    /// </summary>
    private readonly JsonElement _element;

    private ContentNode(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
    }

    public string File { get; }
    public string Path { get; }
    /// <summary>
    /// Undefined means that the field is absent. A field written as null has kind Null, so it does
    /// not get the fallback of the Or reads.
    /// </summary>
    public JsonValueKind Kind => _element.ValueKind;

    /// <summary>Parses a whole file; malformed JSON is reported with its line.</summary>
    public static ContentNode Parse(string file, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The document is disposed on leaving this block, and an element still tied to it
            // would then throw; Clone makes an independent copy.
            return new ContentNode(file, "(file)", document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, so 1 is added to match what an editor shows.
            throw new ContentException(file, "(file)", $"line {e.LineNumber + 1}", "not valid JSON: " + e.Message);
        }
    }

    /// <summary>
    /// Builds the exception without throwing it, so callers write throw themselves and can use it
    /// inside expressions such as ?? and ?:.
    /// </summary>
    public ContentException Error(string problem) => new(File, Path, Shown, problem);

    /// <summary>The value as the file writes it, shortened for messages.</summary>
    public string Shown
    {
        get
        {
            // GetRawText would throw on an undefined element, and errors about missing fields are
            // common.
            if (_element.ValueKind == JsonValueKind.Undefined) return "(missing)";
            var raw = _element.GetRawText();
            // Cut text is 57 characters plus three dots, again 60 in all.
            return raw.Length <= 60 ? raw : raw[..57] + "...";
        }
    }

    /// <summary>Refuses any field but <paramref name="known"/>, so a misspelt name is not silently ignored.</summary>
    public ContentNode Only(params string[] known)
    {
        // Properties throws for anything but an object, so this also proves the node's kind.
        // Returning the node lets callers chain the first read onto the check.
        foreach (var (name, node) in Properties())
            if (!known.Contains(name)) throw node.Error($"no such field (expected {string.Join(", ", known)})");
        return this;
    }

    /// <summary>
    /// True for a field written as null, and false rather than an error when this node is not an
    /// object.
    /// </summary>
    public bool Has(string name) => _element.ValueKind == JsonValueKind.Object && _element.TryGetProperty(name, out _);

    public ContentNode this[string name]
    {
        get
        {
            if (_element.ValueKind != JsonValueKind.Object) throw Error("expected an object");
            // The root's own label is dropped, so paths read waves[0].units and not
            // (file).waves[0].units.
            var path = Path == "(file)" ? name : Path + "." + name;
            return _element.TryGetProperty(name, out var child)
                ? new ContentNode(File, path, child)
                : new ContentNode(File, path, default);
        }
    }

    /// <summary>
    /// Each item's path gets its index from zero, as in spawnPoints[2].
    /// </summary>
    public IReadOnlyList<ContentNode> Items()
    {
        if (_element.ValueKind != JsonValueKind.Array) throw Error("expected a list");
        var items = new List<ContentNode>();
        var i = 0;
        foreach (var item in _element.EnumerateArray()) items.Add(new ContentNode(File, $"{Path}[{i++}]", item));
        return items;
    }

    public IReadOnlyList<(string Name, ContentNode Node)> Properties()
    {
        if (_element.ValueKind != JsonValueKind.Object) throw Error("expected an object");
        // A lambda in a struct cannot capture this, so the file and the prefix are copied to
        // locals first.
        var file = File;
        var prefix = Path == "(file)" ? "" : Path + ".";
        return _element.EnumerateObject().Select(p => (p.Name, new ContentNode(file, prefix + p.Name, p.Value))).ToList();
    }

    public float Float(float? min = null, float? max = null)
    {
        // A number too large for a float can come back as infinity, which IsFinite refuses.
        if (_element.ValueKind != JsonValueKind.Number || !_element.TryGetSingle(out var value) || !float.IsFinite(value))
            throw Error("expected a number");
        // Comparing with a null bound is false, so an omitted min or max sets no limit. Both
        // bounds are inclusive.
        if (value < min) throw Error($"must be at least {min.Value.ToString(CultureInfo.InvariantCulture)}");
        if (value > max) throw Error($"must be at most {max.Value.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    public int Int(int? min = null, int? max = null)
    {
        // TryGetInt32 fails on fractions such as 1.5 and on values outside the int range, so
        // neither is rounded or wrapped.
        if (_element.ValueKind != JsonValueKind.Number || !_element.TryGetInt32(out var value))
            throw Error("expected a whole number");
        if (value < min) throw Error($"must be at least {min}");
        if (value > max) throw Error($"must be at most {max}");
        return value;
    }

    public bool Bool()
    {
        return _element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error("expected true or false"),
        };
    }

    /// <summary>
    /// Empty text is refused for every caller, names and titles alike.
    /// </summary>
    public string String()
    {
        if (_element.ValueKind != JsonValueKind.String) throw Error("expected a text");
        var value = _element.GetString()!;
        if (value.Length == 0) throw Error("must not be empty");
        return value;
    }

    public T Enum<T>() where T : struct, Enum
    {
        var name = String();
        // IsDefined is needed because TryParse also accepts numbers that belong to no member.
        if (System.Enum.TryParse<T>(name, ignoreCase: false, out var value) && System.Enum.IsDefined(value)) return value;
        throw Error($"expected one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    public Vector3 Vector3()
    {
        var items = _element.ValueKind == JsonValueKind.Array ? Items() : throw Error("expected [x, y, z]");
        if (items.Count != 3) throw Error("expected [x, y, z]");
        // Each component is read as its own node, so a bad one is reported as position[1], for
        // example.
        return new Vector3(items[0].Float(), items[1].Float(), items[2].Float());
    }

    /// <summary>
    /// The fallback is returned as it is, without a range check; the limits apply only to a value
    /// the file gives.
    /// </summary>
    public float FloatOr(float fallback, float? min = null, float? max = null) =>
        Kind == JsonValueKind.Undefined ? fallback : Float(min, max);

    public int IntOr(int fallback, int? min = null, int? max = null) =>
        Kind == JsonValueKind.Undefined ? fallback : Int(min, max);

    public bool BoolOr(bool fallback) => Kind == JsonValueKind.Undefined ? fallback : Bool();

    public Vector3 Vector3Or(Vector3 fallback) => Kind == JsonValueKind.Undefined ? fallback : Vector3();

    /// <summary>
    /// Only absence gives the empty list; a field of another kind still throws.
    /// </summary>
    public IReadOnlyList<ContentNode> ItemsOrEmpty() => Kind == JsonValueKind.Undefined ? [] : Items();
}
