/*
 * At start, wires each swatch's click to BtnOfImages, which hands that swatch's current colour to
 * the spray found by node name.
 */
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.UI;

namespace Tintery.Game.Paint;

/// <summary>Test driver: a row of colour swatches; clicking one makes its colour the spray's.</summary>
public sealed class SprayDemo : Component
{
    public Image[] images = [];
    public SprayPaint? sp;

    protected override void OnStart()
    {
        sp = World.Find("SprayPaint")?.GetComponent<SprayPaint>();
        for (int i = 0; i < images.Length; i++)
        {
            // A lambda capturing i itself would see images.Length at click time, past the end.
            int index = i;
            images[i].Node.AddComponent<Button>().Click += () => BtnOfImages(index);
        }
    }

    public void BtnOfImages(int index)
    {
        Log.Info(index.ToString());
        // Null keeps the spray's present texture; with no spray found, a click only logs.
        sp?.SetSprayData(null, images[index].Color);
    }
}
