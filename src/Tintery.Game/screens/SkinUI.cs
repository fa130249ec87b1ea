using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Tweening;
using Tintery.Engine.UI;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Progress;

namespace Tintery.Game.Screens;

/// <summary>
/// The collection: what the player has unlocked, in three tabs (garments, brushes, colours), as a scrolling grid
/// of icons ended by one locked placeholder. Opened right after an unlock it shows the new item large in the
/// middle, then flies it into its cell. Closing runs the continuation it was opened with, once.
/// </summary>
public sealed partial class SkinUI : Component
{
    public const float ScrollSeconds = 0.2f, IntroSeconds = 1f, FlySeconds = 0.5f;
    /// <summary>The large icon's size against its cell's at the start of the fly-in.</summary>
    public const float NewIconScale = 2f;
    static readonly Vector3 Upright = Vector3.Zero, Turned = new(0f, 0f, 90f);

    public ScrollRect? _maskScroll;
    public Image? _newIcon;
    public Node? _exitBtn;
    public Toggle? _clothTog;
    public Toggle? _brushTog;
    public Toggle? _colorTog;
    public Node? _child;
    public Node? _lockChild;
    public Node? _parent;
    /// <summary>The tab shown; kept between openings.</summary>
    public SkinType type;
    /// <summary>The grid's cells so far; never shrinks.</summary>
    public List<SkinItem> items = [];
    public Action? onClose;
    /// <summary>The item to introduce at the next opening; −1 for none.</summary>
    public int itemId = -1;

    // The cell whose icon waits for the large one, while a fly-in runs; and which opening runs it.
    SkinItem? flyTarget;
    int opening;

    public void OnShow(SkinType type, int id, Action? _onClose)
    {
        this.type = type;
        onClose = _onClose;
        itemId = id;
        Node.SetActive(true);
    }

    protected override void OnCreate()
    {
        BindComponent.bind(this);
        _exitBtn!.AddListener(btnOf_exitBtn);
        _clothTog!.AddListener(btnOf_clothTog);
        _brushTog!.AddListener(btnOf_brushTog);
        _colorTog!.AddListener(btnOf_colorTog);
    }

    protected override void OnEnable() => Open();

    protected override void OnDisable()
    {
        EndFlyIn();
        itemId = -1;
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    async void Open()
    {
        int run = ++opening;
        ShowTabOf(type);
        UpdateUI();
        World.Tweens.VerticalNormalizedPositionTo(_maskScroll!, 0f, ScrollSeconds);
        if (itemId == -1) return;
        int id = itemId;
        itemId = -1;

        var (sprite, color, angles) = Look(type, id);
        var icon = _newIcon!;
        icon.SetSprite(SpriteManager.GetSprite(AltasEnum.Icon, sprite), setNativeSize: true);
        icon.Color = color;
        icon.Node.LocalEulerAngles = angles;
        icon.Node.LocalPosition = Vector3.Zero;
        icon.Node.LocalScale = new Vector3(NewIconScale);
        icon.Node.SetActive(true);

        var target = items[ListFor(type).Count - 1];
        flyTarget = target;
        target.icon.Node.SetActive(false);

        await new DoDelaySecond(IntroSeconds);
        if (run != opening || !Node.ActiveInHierarchy) return;
        icon.Node.DoScale(target.icon.Node.LossyScale / LossyOf(icon.Node.Parent), FlySeconds);
        await new DoDelayTween(icon.Node.DoMove(target.node.Position, FlySeconds));
        if (run != opening) return;
        EndFlyIn();
    }

    // Whichever way the fly-in ends (it lands, or the screen closes first), the cell gets its icon back.
    void EndFlyIn()
    {
        if (flyTarget == null) return;
        _newIcon!.Node.DoKill();
        _newIcon.Node.SetActive(false);
        flyTarget.icon.Node.SetActive(true);
        flyTarget = null;
    }

    static Vector3 LossyOf(Node? node) => node?.LossyScale ?? Vector3.One;

    static List<int> ListFor(SkinType type)
    {
        var record = PlayerDataManager.playerData;
        return type switch
        {
            SkinType.衣服 => record.unlockCloth,
            SkinType.刷子 => record.unlockBrush,
            _ => record.unlockColor,
        };
    }

    /// <summary>Sprite, tint and turn of an item's icon: brushes and colours lie turned a quarter.</summary>
    static (string Sprite, Color Color, Vector3 Angles) Look(SkinType type, int id) => type switch
    {
        SkinType.衣服 => (IconPaths.ClothSprite(id), Color.White, Upright),
        SkinType.刷子 => (IconPaths.BrushSprite(id), Color.White, Turned),
        _ => ("Icon_Color", ColorOf(id), Turned),
    };

    static Color ColorOf(int colorIndex)
    {
        var table = GameManager.getInstance()!.colorsValue;
        return colorIndex >= 0 && colorIndex < table.Length ? table[colorIndex].ToColor() : Color.White;
    }

    public void UpdateUI()
    {
        var list = ListFor(type);
        CheckItemsCount(list.Count);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (i >= list.Count)
            {
                item.node.SetActive(false);
                continue;
            }
            var (sprite, color, angles) = Look(type, list[i]);
            item.icon.Color = color;
            item.icon.SetSprite(SpriteManager.GetSprite(AltasEnum.Icon, sprite), setNativeSize: true);
            item.icon.Node.LocalEulerAngles = angles;
            if (type == SkinType.喷壶) ColorSymbols.Show(item.node, list[i]);
            else ColorSymbols.Hide(item.node);
            item.node.SetActive(true);
        }
        _lockChild!.SetParent(_parent, worldPositionStays: false);
        _lockChild.SetSiblingIndex(99);
        // Laid out now, not at the frame's end: the scroll and the fly-in start from the new grid.
        _parent!.GetComponent<LayoutGroup>()?.Rebuild();
    }

    public void CheckItemsCount(int needCount)
    {
        while (items.Count < needCount)
        {
            var node = Node.Instantiate(_child!, _parent);
            var item = new SkinItem(node);
            node.LocalScale = Vector3.One;
            node.LocalPosition = Vector3.Zero;
            node.SetActive(true);
            item.index = items.Count;
            items.Add(item);
        }
    }

    public void btnOf_exitBtn()
    {
        Log.Info("click _exitBtn btn");
        SoundManager.getInstance()?.playSound(SoundName.点击);
        Node.SetActive(false);
        UIManager.getInstance()?.ShowMoneyBox(true);
    }

    public void btnOf_clothTog() => OnTab(_clothTog!, "_clothTog", SkinType.衣服);

    public void btnOf_brushTog() => OnTab(_brushTog!, "_brushTog", SkinType.刷子);

    public void btnOf_colorTog() => OnTab(_colorTog!, "_colorTog", SkinType.喷壶);

    void OnTab(Toggle toggle, string name, SkinType tab)
    {
        Log.Info($"click {name} btn");
        SoundManager.getInstance()?.playSound(SoundName.点击);
        if (toggle.IsOn)
        {
            type = tab;
            UpdateUI();
        }
        ShowLit(toggle, toggle.IsOn);
    }

    static void ShowLit(Toggle toggle, bool on) => toggle.Node.FindChild(LitName)?.SetActive(on);

    // Opened on another tab than the one lit (after an unlock), the lit tab follows without a click: else the
    // lit tab would not answer a tap, being on already.
    void ShowTabOf(SkinType shown)
    {
        foreach (var (toggle, tab) in new[] { (_clothTog!, SkinType.衣服), (_brushTog!, SkinType.刷子), (_colorTog!, SkinType.喷壶) })
        {
            toggle.SetIsOnWithoutNotify(tab == shown);
            ShowLit(toggle, tab == shown);
        }
    }
}
