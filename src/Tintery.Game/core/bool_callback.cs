namespace Tintery.Game.Core;

/// <summary>A predicate over an element.</summary>
public delegate bool bool_callback<T>(T t);
