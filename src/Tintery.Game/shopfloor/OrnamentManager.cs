using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Assets;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tweening;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Game.Screens;

namespace Tintery.Game.ShopFloor;

/// <summary>
/// The shop floor's furnishing: reads the shop catalogue, furnishes the shop as the player record says when the
/// shop floor is made, looks rows up for the shop screens, and plays the swap of a furnishing once bought.
/// </summary>
public sealed class OrnamentManager : Singleton<OrnamentManager>
{
    public const string ItemPath = "item/";
    public const int PositionCount = 3;

    /// <summary>Camera flight to the new model and back; the dust puff lasts from its arrival to the end.</summary>
    const float FlyTime = 0.5f, ShowTime = 1f, SettleTime = 0.5f, ScreenScaleTime = 0.5f;

    public TextAsset? shopDataTxt;
    /// <summary>Parent of every furnishing; its children in the scene are the starting furnishing.</summary>
    public Node? sceneRoot;
    /// <summary>The dust puff of a swap.</summary>
    public SpriteRigAnimation? ornamentEffect;
    public List<ShopData> itemsData = [];
    /// <summary>The furnishing that fills each slot now.</summary>
    public Dictionary<OrnamentType, Ornament> ornDic = [];
    /// <summary>The rows of shop positions 0, 1 and 2, each in catalogue order.</summary>
    public List<List<ShopData>> posData = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        InitShopData();
        InitScene();
    }

    /// <exception cref="FormatException">The catalogue is missing or malformed; the shop stays unfurnished.</exception>
    public void InitShopData()
    {
        var text = shopDataTxt?.Text ?? throw new FormatException("The shop floor has no shop catalogue.");
        itemsData = ShopData.ReadCatalogue(text);
        posData = [];
        for (int i = 0; i < PositionCount; i++) posData.Add([]);
        foreach (var row in itemsData)
            if (row.position is >= 0 and < PositionCount) posData[row.position].Add(row);
    }

    /// <summary>
    /// Puts in the model of every bought row, the last bought of each slot winning, and keeps a starting
    /// furnishing only for a slot nothing was bought for.
    /// </summary>
    public void InitScene()
    {
        var starting = sceneRoot!.Children.ToList();
        var levels = PlayerDataManager.playerData.shopLevel;
        for (int i = 0; i < PositionCount; i++)
        {
            var rows = posData[i];
            for (int j = rows.Count - 1; j >= 0; j--)
            {
                if (j >= levels[i] - 1) continue;
                var row = rows[j];
                if (ornDic.ContainsKey(row.Slot)) continue;
                var item = CreateItem(row.prefab);
                ornDic[row.Slot] = OrnamentOf(item, row.prefab);
                item.SetActive(true);
            }
        }
        foreach (var child in starting)
        {
            var ornament = child.GetComponent<Ornament>();
            if (ornament == null)
            {
                Log.Error($"Starting furnishing '{child.Path}' has no Ornament; left as it is");
                continue;
            }
            if (ornDic.ContainsKey(ornament.type))
            {
                World.DestroyImmediate(child);
                continue;
            }
            ornDic[ornament.type] = ornament;
            child.SetActive(true);
        }
    }

    /// <summary>The row at <paramref name="index"/> of a shop position; none past its last row (fully upgraded).</summary>
    public ShopData? GetShopDataByPos(int position, int index)
    {
        var rows = posData[position];
        return index >= 0 && index < rows.Count ? rows[index] : null;
    }

    public ShopData? GetShopDataById(int id) => itemsData.FirstOrDefault(row => row.id == id);

    /// <summary>A new, inactive copy of "item/" + the name under <see cref="sceneRoot"/>, at the template's local placement.</summary>
    public Node CreateItem(string prefabName)
    {
        var template = World.Assets.Load<Node>(ItemPath + prefabName)
            ?? throw new InvalidOperationException($"No furnishing template '{ItemPath}{prefabName}'.");
        return Node.Instantiate(template, sceneRoot);
    }

    /// <summary>
    /// After a purchase: the camera flies to where the new model goes, a dust puff hides the change, the old model
    /// of the slot goes and the new one appears, then the camera flies back and the shop screen returns. Returns at once.
    /// </summary>
    public async void SwapOrnment(int newId)
    {
        var shopdata = GetShopDataById(newId) ?? throw new ArgumentException($"No shop catalogue row has id {newId}.", nameof(newId));
        var newObj = CreateItem(shopdata.prefab);
        var newOrn = OrnamentOf(newObj, shopdata.prefab);

        var camera = MainCameraControl.getInstance()!.mainCamera!.Node;
        camera.DoMove(newOrn.mCameraPos, FlyTime);
        camera.DoRotate(newOrn.mCameraAngle, FlyTime);
        await new DoDelaySecond(FlyTime);

        Log.Info("播放烟尘特效");
        var effect = ornamentEffect!;
        effect.Node.LocalEulerAngles = newOrn.effectAngle;
        effect.Node.LocalPosition = newOrn.effectPos;
        effect.Node.LocalScale = newOrn.effectScale;
        effect.Node.SetActive(true);
        effect.SetAnimation(0, "animation", false);

        if (ornDic.TryGetValue(shopdata.Slot, out var old)) Retire(old);
        ornDic[shopdata.Slot] = newOrn;
        newObj.SetActive(true);

        await new DoDelaySecond(ShowTime);
        MainCameraControl.getInstance()!.ShowShop();

        await new DoDelaySecond(SettleTime);
        effect.Node.SetActive(false);
        effect.SetToSetupPose();
        effect.ClearTracks();

        var screens = UIManager.getInstance()!;
        screens.ShowMoneyBox(true);
        screens.shopUI?.Node.DoScale(Vector3.One, ScreenScaleTime);
    }

    /// <summary>
    /// A replaced furnishing goes, and so does its template: purchases only move up a slot's rows, so it is never put
    /// in again this run, and a kept template would hold its meshes on the GPU for good.
    /// </summary>
    void Retire(Ornament old)
    {
        string name = old.Node.Name;
        World.DestroyImmediate(old.Node);
        World.Assets.Evict(ItemPath + name);
    }

    static Ornament OrnamentOf(Node item, string prefabName) =>
        item.GetComponent<Ornament>() ?? throw new InvalidOperationException($"Furnishing '{ItemPath}{prefabName}' has no Ornament.");
}
