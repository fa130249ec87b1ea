using System.Reflection;
using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Core;

/// <summary>
/// Fills a screen's public fields from the nodes below it by name: a node named like a field (starting with
/// "_") fills it with itself, or with one of its components when the name ends in "=Text", "=Image",
/// "=Toggle", "=RawImage" or "=ScrollRect" ("_dayLab=Text" fills <c>_dayLab</c> with its text label).
/// The walk is depth-first; the last match wins.
/// </summary>
public static class BindComponent
{
    static readonly (string Suffix, Type Type)[] Suffixes =
    {
        ("=Text", typeof(Text)),
        ("=Image", typeof(Image)),
        ("=Toggle", typeof(Toggle)),
        ("=RawImage", typeof(RawImage)),
        ("=ScrollRect", typeof(ScrollRect)),
    };

    public static void bind(Component component)
    {
        var dic = component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .ToDictionary(f => f.Name, f => f);
        Find(component.Node, component, dic);
    }

    public static void Find(Node node, object obj, Dictionary<string, FieldInfo> dic)
    {
        string name = node.Name;
        if (name.StartsWith('_'))
        {
            int eq = name.IndexOf('=');
            if (eq >= 0)
            {
                if (dic.TryGetValue(name[..eq], out var field)) Store(field, obj, ValueFor(node, name));
            }
            else if (dic.TryGetValue(name, out var field))
            {
                Store(field, obj, node);
            }
        }
        foreach (var child in node.Children) Find(child, obj, dic);
    }

    static object? ValueFor(Node node, string name)
    {
        foreach (var (suffix, type) in Suffixes)
            if (name.EndsWith(suffix, StringComparison.Ordinal))
                return node.Components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed);
        return node;
    }

    static void Store(FieldInfo field, object obj, object? value)
    {
        if (value != null && !field.FieldType.IsInstanceOfType(value))
            throw new InvalidOperationException(
                $"Cannot bind {value.GetType().Name} to {obj.GetType().Name}.{field.Name}, which is a {field.FieldType.Name}.");
        field.SetValue(obj, value);
    }
}
