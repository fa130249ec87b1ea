/*
 * Swaps the current culture for a named one; the field initializer saves the old one before the
 * constructor body runs.
 */
using System.Globalization;

namespace Tintery.Game.Tests.Progress;

/// <summary>Sets the current culture until disposed.</summary>
public sealed class CultureScope : IDisposable
{
    readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
