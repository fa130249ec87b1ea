using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Game.Progress;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Shop;

/// <summary>
/// Drives the shop view scenes: puts the camera at a station at once, or swaps in one catalogue row after the
/// other, a little after the last swap has brought the camera back.
/// </summary>
public sealed class ShopViewer : Component
{
    public enum View { Shop, Girl, Rack, Swaps, TurnedLeft, TurnedRight }

    public View view;
    public MainCameraControl? rig;
    public OrnamentManager? ornaments;
    /// <summary>Seconds from one swap to the next: the swap's 2.5 s and a moment to look.</summary>
    public float swapEvery = 3.5f;

    int nextRow;
    float wait = 0.6f;
    bool placed;

    /// <summary>In the first update, after the rig has put the camera at the shop before its own first frame.</summary>
    void Place()
    {
        switch (view)
        {
            case View.Girl:
                rig!.SetPosToRole();
                break;
            case View.Rack:
                var camera = rig!.mainCamera!;
                camera.Node.LocalPosition = rig.cameraYijia!.Node.LocalPosition;
                camera.Node.LocalRotation = rig.cameraYijia.Node.LocalRotation;
                camera.FieldOfView = rig.cameraYijia.FieldOfView;
                break;
            case View.TurnedLeft:
            case View.TurnedRight:
                // As far as a drag turns the shop view either way.
                var shop = rig!.mainCamera!.Node;
                shop.LocalEulerAngles = shop.LocalEulerAngles with { Y = view == View.TurnedLeft ? rig.leftAngleX : rig.rightAngleX };
                break;
            case View.Swaps:
                // Start from the first row the record has not bought, so a fresh record swaps everything in.
                var levels = PlayerDataManager.playerData.shopLevel;
                nextRow = ornaments!.itemsData.FindIndex(row => row.position is >= 0 and < OrnamentManager.PositionCount
                    && ornaments.posData[row.position].IndexOf(row) >= levels[row.position] - 1);
                if (nextRow < 0) nextRow = 0;
                break;
        }
    }

    protected override void OnUpdate()
    {
        if (!placed)
        {
            placed = true;
            Place();
        }
        if (view != View.Swaps) return;
        wait -= World.Clock.DeltaTime;
        if (wait > 0f) return;
        wait = swapEvery;
        var row = ornaments!.itemsData[nextRow];
        Log.Info($"shop-swap: row {row.id} {row.enname} ({row.prefab})");
        ornaments.SwapOrnment(row.id);
        nextRow = (nextRow + 1) % ornaments.itemsData.Count;
    }
}
