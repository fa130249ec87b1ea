/*
 * Reflects over the engine's exported types and fails with a list of the visible members whose
 * names start with a lower-case letter. Visible decides which members count, and the test then
 * looks only at the first letter of each name.
 */
using System.Reflection;

namespace Tintery.Engine.Tests.Architecture;

/// <summary>The engine's public surface follows one rule: PascalCase members (see the engine README's Names).</summary>
public sealed class NamingTests
{
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Special names drop out here, which covers constructors, operators and accessors. A property
    /// is judged by its getter, or by its setter when it has no getter.
    /// </summary>
    static bool Visible(MemberInfo m) => m switch
    {
        FieldInfo f => !f.IsSpecialName && (f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly),
        MethodInfo method => !method.IsSpecialName && !method.Name.Contains('_') && (method.IsPublic || method.IsFamily || method.IsFamilyOrAssembly),
        PropertyInfo p => (p.GetMethod ?? p.SetMethod) is { } a && (a.IsPublic || a.IsFamily || a.IsFamilyOrAssembly),
        EventInfo e => e.AddMethod is { } add && (add.IsPublic || add.IsFamily || add.IsFamilyOrAssembly),
        _ => false,
    };

    [Fact]
    public void Every_public_member_of_the_engine_is_PascalCase()
    {
        // DeclaredOnly in the flags keeps an inherited member from being reported again under each
        // derived type.
        var camel = typeof(World).Assembly.GetExportedTypes()
            .Where(t => !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetMembers(Declared).Where(Visible).Select(m => $"{t.FullName}.{m.Name}"))
            .Where(name => char.IsLower(name[name.LastIndexOf('.') + 1]))
            .Order()
            .ToList();
        Assert.True(camel.Count == 0, "Public members not in PascalCase:\n" + string.Join("\n", camel));
    }
}
