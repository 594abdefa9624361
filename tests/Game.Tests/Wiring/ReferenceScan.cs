using System.Collections;
using System.Reflection;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Tests.Wiring;

/// <summary>
/// Walks every component of a scene and lists each public or internal reference field that is
/// unassigned (or a list holding an unassigned entry), unless the field carries <see cref="OptionalAttribute"/>.
/// Templates met in those fields are created once and walked too, so what spawns later is covered.
/// </summary>
internal sealed class ReferenceScan(Scene scene)
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly HashSet<Template> _seenTemplates = [];
    private readonly Queue<Template> _pendingTemplates = new();

    public List<string> Missing { get; } = [];

    /// <summary>Scans the scene, then creates and scans every template found, stepping <paramref name="frame"/> so start hooks run.</summary>
    public ReferenceScan Run(Action frame)
    {
        ScanObjects(scene.Objects.ToList());
        while (_pendingTemplates.Count > 0)
        {
            var template = _pendingTemplates.Dequeue();
            var created = scene.Instantiate(template, new System.Numerics.Vector3(0f, -500f, 0f));
            frame();
            if (!created.IsAlive) continue;
            ScanObjects(Tree(created));
        }
        return this;
    }

    public static bool IsChecked(FieldInfo field) =>
        (field.IsPublic || field.IsAssembly || field.IsFamilyOrAssembly)
        && !field.FieldType.IsValueType
        && field.FieldType != typeof(string)
        && !typeof(Delegate).IsAssignableFrom(field.FieldType)
        && !field.Name.Contains('<', StringComparison.Ordinal)
        && field.GetCustomAttribute<OptionalAttribute>() is null;

    private void ScanObjects(IEnumerable<GameObject> objects)
    {
        foreach (var o in objects)
            foreach (var component in o.Components)
                ScanComponent(o, component);
    }

    private void ScanComponent(GameObject owner, Component component)
    {
        for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Fields | BindingFlags.DeclaredOnly))
            {
                if (!IsChecked(field)) continue;
                var value = field.GetValue(component);
                var where = $"{Path(owner)}: {type.Name}.{field.Name}";
                if (value is null) Missing.Add(where);
                else if (value is IEnumerable items and not string) ScanItems(where, items);
                else Note(value);
            }
        }
    }

    private void ScanItems(string where, IEnumerable items)
    {
        var index = 0;
        foreach (var item in items)
        {
            if (item is null) Missing.Add($"{where}[{index}]");
            else Note(item);
            index++;
        }
    }

    private void Note(object value)
    {
        if (value is Template template)
        {
            if (_seenTemplates.Add(template)) _pendingTemplates.Enqueue(template);
            return;
        }
        // Table rows (such as the roster's unit rows) are plain records holding templates.
        if (value is Component or GameObject or Transform || value.GetType().Namespace?.StartsWith("Barrage.Game", StringComparison.Ordinal) != true) return;
        foreach (var field in value.GetType().GetFields(Fields))
            if (field.GetValue(value) is Template held) Note(held);
    }

    private static IEnumerable<GameObject> Tree(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children.ToList())
            foreach (var o in Tree(child.GameObject)) yield return o;
    }

    private static string Path(GameObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
