using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;
using Tintery.Engine.UI;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Progress;

namespace Tintery.Game.Screens;

/// <summary>
/// The single-item popup: it shows a newly won garment, brush or colour and records it in the player's unlocks
/// (unless the screen that awarded it has saved it already); its button opens the collection with the item marked as
/// new, and the collection runs the callback when it closes.
/// </summary>
public sealed partial class GetUI : Component
{
    public Image? _icon;
    public Node? _getBtn;
    public ItemType type;
    /// <summary>The garment id, brush id or colour index.</summary>
    public int id;
    /// <summary>Runs when the collection screen opened from here closes.</summary>
    public Action? onClose;
    /// <summary>The item is in its list and saved already: the popup only shows it.</summary>
    public bool recorded;

    /// <param name="recorded">The awarding screen listed and saved the item in the same save as what won it, so a
    /// game killed before this popup keeps it.</param>
    public void OnShow(ItemType type, int id, Action? onClose, bool recorded = false)
    {
        this.type = type;
        this.id = id;
        this.onClose = onClose;
        this.recorded = recorded;
        Node.SetActive(true);
    }

    protected override void OnCreate()
    {
        BindComponent.bind(this);
        _getBtn!.AddListener(btnOf_getBtn);
        SoundManager.getInstance()!.playSound(SoundName.获得物品);
    }

    protected override void OnEnable() => UpdateUI();

    /// <summary>Shows the item and, unless <see cref="recorded"/>, adds it to its unlock list (every time: the list is
    /// not checked for it).</summary>
    public void UpdateUI()
    {
        var record = PlayerDataManager.playerData;
        ShowTitle();
        switch (type)
        {
            case ItemType.衣服:
                Show(IconPaths.ClothSprite(id), Color.White);
                if (!recorded) record.unlockCloth.Add(id);
                break;
            case ItemType.刷子:
                Show(IconPaths.BrushSprite(id), Color.White);
                if (!recorded) record.unlockBrush.Add(id);
                break;
            case ItemType.颜色:
                Show("Icon_Color", ColorOf(id));
                if (!recorded) record.unlockColor.Add(id);
                break;
        }
        if (!recorded) PlayerDataManager.Save();
    }

    void Show(string sprite, Color color)
    {
        _icon!.Sprite = SpriteManager.GetSprite(AltasEnum.Icon, sprite);
        _icon.SetNativeSize();
        _icon.Color = color;
    }

    static Color ColorOf(int index)
    {
        var colors = GameManager.getInstance()!.colorsValue;
        return index >= 0 && index < colors.Length ? colors[index].ToColor() : Color.White;
    }

    void ShowTitle()
    {
        var titles = Node.FindDeep(TitlesName);
        if (titles == null) return;
        for (int i = 0; i < titles.ChildCount; i++) titles.GetChild(i).SetActive(i == (int)type);
    }

    public void btnOf_getBtn()
    {
        Log.Info("click _getBtn btn");
        SoundManager.getInstance()!.playSound(SoundName.点击);
        Node.SetActive(false);
        var collection = UIManager.getInstance()!.skinUI!;
        collection.onClose = onClose;
        collection.type = (SkinType)(int)type;
        collection.itemId = id;
        collection.Node.SetActive(true);
    }
}
