using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Game.Core;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Paint;

/// <summary>Checks the customer's photo: five seconds in, she is shown and her picture appears in <see cref="image"/>.</summary>
public sealed class Test : Component
{
    public const float DelaySeconds = 5f;

    public RawImage? image;

    protected override void OnStart() => Core.Timer.getInstance()!.Add(() =>
    {
        var women = WomanControl.getInstance()!;
        women.SetGirlActive(true);
        image!.Texture = women.girl!.GetCaptureTexture();
    }, DelaySeconds);
}
