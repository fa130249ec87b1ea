namespace Tintery.Platform.Raylib;

/// <summary>
/// Ties GL objects to the engine object that uses them. When the engine object is collected without being freed,
/// the lease's finalizer hands the objects to the device, which deletes them at the start of the next frame
/// (GL calls must come from the main thread).
/// </summary>
internal sealed class GpuLease<T> where T : GpuResource
{
    readonly RaylibGraphicsDevice device;

    public GpuLease(RaylibGraphicsDevice device, T resource)
    {
        this.device = device;
        Resource = resource;
    }

    public T Resource { get; }

    public bool BelongsTo(RaylibGraphicsDevice d) => ReferenceEquals(device, d) && !Resource.Freed;

    /// <summary>The objects were freed on purpose: nothing is left for the finalizer.</summary>
    public void Forget() => GC.SuppressFinalize(this);

    ~GpuLease()
    {
        if (!Resource.Freed) device.PostRelease(Resource);
    }
}
