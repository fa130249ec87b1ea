namespace Tintery.Game.Core;

/// <summary>A per-element action: the element and its position.</summary>
public delegate void non_callback<T>(T t, int index);
