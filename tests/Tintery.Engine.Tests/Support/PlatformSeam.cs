using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Tintery.Engine.Tests.Support;

/// <summary>
/// What a compiled assembly takes from raylib: assembly references to its binding or to our raylib platform, and
/// native imports from the raylib library. The compiler already refuses `using Raylib_cs;` outside the platform
/// project; this catches the ways round it (a reference added by hand, a bare native import).
/// </summary>
public static class PlatformSeam
{
    static readonly string[] Assemblies = { "Raylib-cs", "Tintery.Platform.Raylib" };

    public static List<string> RaylibUses(Assembly assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var md = pe.GetMetadataReader();
        var uses = new List<string>();
        foreach (var handle in md.AssemblyReferences)
        {
            string name = md.GetString(md.GetAssemblyReference(handle).Name);
            if (Assemblies.Contains(name, StringComparer.OrdinalIgnoreCase)) uses.Add($"references {name}");
        }
        for (int row = 1; row <= md.GetTableRowCount(TableIndex.ModuleRef); row++)
        {
            string module = md.GetString(md.GetModuleReference(MetadataTokens.ModuleReferenceHandle(row)).Name);
            if (module.Contains("raylib", StringComparison.OrdinalIgnoreCase)) uses.Add($"imports from {module}");
        }
        return uses;
    }
}
