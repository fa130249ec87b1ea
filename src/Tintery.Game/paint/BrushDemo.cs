using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.UI;

namespace Tintery.Game.Paint;

/// <summary>Test driver: a row of pattern swatches; clicking one makes the picture it shows the stamp's pattern.</summary>
public sealed class BrushDemo : Component
{
    public Image[] images = [];
    public BrushPaint? brush;

    protected override void OnStart()
    {
        brush = World.Find("Brush")?.GetComponent<BrushPaint>();
        for (int i = 0; i < images.Length; i++)
        {
            int index = i;
            images[i].Node.AddComponent<Button>().Click += () => BtnOfImages(index);
        }
    }

    /// <summary>A swatch's own texture is its pattern (its sprite is made from the whole stamp texture).</summary>
    public void BtnOfImages(int index)
    {
        Log.Info(index.ToString());
        brush?.SetBrushData(images[index].Sprite?.Texture);
    }
}
