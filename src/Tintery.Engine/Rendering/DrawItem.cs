namespace Tintery.Engine.Rendering;

/// <summary>One renderer queued by a camera, with what orders it: queue band, then distance, then arrival.</summary>
internal readonly record struct DrawItem(Renderer Renderer, int Queue, float Distance, int Order);
