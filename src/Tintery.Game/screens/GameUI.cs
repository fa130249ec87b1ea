using Tintery.Engine;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Promises;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tweening;
using Tintery.Engine.UI;
using Tintery.Game.Ads;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Level;
using Tintery.Game.Paint;
using Tintery.Game.Progress;
using Timer = Tintery.Game.Core.Timer;

namespace Tintery.Game.Screens;

/// <summary>
/// The overlay of a level: a strip that slides in with one row of cells for the current step (the unlocked
/// garments, colours or stamps, then a padlock cell), a task panel with the ordered garment and colours and their
/// check marks, a next button that ends the step and an exit button that leaves the level.
/// </summary>
public sealed class GameUI : Component
{
    public Node? _Scroll;
    public Node? _selectEffect;
    public Node? _taskPanelMask;
    public Node? _clothCheck;
    public Node? _exitBtn;
    public Node? _taskPanel;
    public Image? _clothIcon;
    public Node? _colorParent;
    public Node? _nextBtn;
    public Node? _gridChid;
    public Node? _Parent;

    public List<SelcetItem> items = new();
    public List<Node> colors = new();
    public Vector2 taskPanelStartPos;
    public Vector2 taskPanelStartScale;
    public bool isTaskPanelOpen;
    public int currentSelcet = -1;
    public GameOrder gameOrder;
    public Vector3 scrollStartPos;

    /// <summary>Confirmed garment steps from level 3 on, over the whole run (never stored).</summary>
    public static int insertVideoCount;

    /// <summary>How far the strip slides in and out, in canvas units.</summary>
    public const float ScrollRise = 400f;
    public const float ScrollSeconds = 0.5f;
    public const float PanelSeconds = 0.3f;
    public const float SelectEffectSeconds = 2f;

    bool nextRunning;

    static GameManager Manager => GameManager.getInstance()!;

    static Level.Game Controller => Manager.game!;

    static PlayerData Record => PlayerDataManager.playerData;

    protected override void OnCreate()
    {
        BindComponent.bind(this);
        Manager.gameUi = this;
        _taskPanelMask!.AddListener(btnOf_taskPanelMask);
        _taskPanel!.AddListener(btnOf_taskPanel);
        _nextBtn!.AddListener(btnOf_nextBtn);
        _exitBtn!.AddListener(btnOf_exitBtn);
        colors = _colorParent!.GetChildren();
        var p = _taskPanel!.LocalPosition;
        var s = _taskPanel.LocalScale;
        taskPanelStartPos = new Vector2(p.X, p.Y);
        taskPanelStartScale = new Vector2(s.X, s.Y);
        isTaskPanelOpen = false;
        _taskPanelMask!.SetActive(false);
        // The strip's rest is the layout's, taken once: wherever a slide left it is never a rest.
        scrollStartPos = _Scroll!.LocalPosition;
    }

    protected override void OnEnable()
    {
        _nextBtn!.SetActive(false);
        InitTaskUI();
        // The strip is at its rest: leaving put it there, and nothing slides it while hidden.
        ShowScroll();
    }

    protected override void OnDisable()
    {
        // Back at rest whatever slide was running, and no slide goes on moving it while hidden.
        var strip = _Scroll!;
        strip.DoKill();
        strip.LocalPosition = scrollStartPos;
    }

    public int GetItemsCount(GameOrder order) => order switch
    {
        GameOrder.选衣服 => Record.unlockCloth.Count,
        GameOrder.喷漆 or GameOrder.染色 => Record.unlockColor.Count,
        GameOrder.印花 => Record.unlockBrush.Count,
        _ => 0,
    };

    /// <summary>Fills the strip for a step: one cell per unlocked item, then the padlock cell; colours and stamps
    /// come with the last unlocked one picked.</summary>
    public void UpdateItems(GameOrder order)
    {
        int count = GetItemsCount(order);
        gameOrder = order;
        while (items.Count < count + 1)
        {
            var node = Node.Instantiate(_gridChid!, _Parent);
            node.LocalPosition = Vector3.Zero;
            node.LocalScale = new Vector3(1f, 1f, 0f);
            node.SetActive(true);
            var item = new SelcetItem(node);
            items.Add(item);
            int index = items.Count - 1;
            node.AddListener(() => ClickItem(index));
        }
        var record = Record;
        var table = Manager.colorsValue;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (i > count)
            {
                item.self.SetActive(false);
                continue;
            }
            item.select.SetActive(false);
            item.self.SetActive(true);
            if (i == count)
            {
                item.lockNode.SetActive(true);
                ColorSymbols.Hide(item.icon.Node);
                continue;
            }
            switch (order)
            {
                case GameOrder.选衣服:
                    item.icon.Color = Color.White;
                    item.icon.Sprite = SpriteManager.GetSprite(AltasEnum.Icon, IconPaths.ClothSprite(record.unlockCloth[i]));
                    item.id = record.unlockCloth[i];
                    ColorSymbols.Hide(item.icon.Node);
                    break;
                case GameOrder.喷漆:
                case GameOrder.染色:
                    if (HtmlColor.TryParse("#" + table[record.unlockColor[i]], out var tint)) item.icon.Color = tint;
                    item.icon.Sprite = SpriteManager.GetSprite(AltasEnum.Icon, "Icon_Color");
                    item.id = record.unlockColor[i];
                    ColorSymbols.Show(item.icon.Node, item.id);
                    break;
                case GameOrder.印花:
                    item.icon.Color = Color.White;
                    item.icon.Sprite = SpriteManager.GetSprite(AltasEnum.Icon, "Icon_Brush_" + record.unlockBrush[i]);
                    item.id = record.unlockBrush[i];
                    ColorSymbols.Hide(item.icon.Node);
                    break;
            }
            item.icon.SetNativeSize();
            item.lockNode.SetActive(false);
        }
        _nextBtn!.SetActive(false);
        currentSelcet = -1;
        if (order is GameOrder.喷漆 or GameOrder.染色 or GameOrder.印花) ClickItem(count - 1);
    }

    public void ClickItem(int index)
    {
        SoundManager.getInstance()!.playSound(SoundName.点击);
        var item = items[index];
        if (item.lockNode.ActiveSelf) return;
        Log.Info(index.ToString());
        if (index == currentSelcet) return;
        if (currentSelcet >= 0) items[currentSelcet].select.SetActive(false);
        item.select.SetActive(true);
        currentSelcet = index;
        switch (gameOrder)
        {
            case GameOrder.选衣服:
                _nextBtn!.SetActive(true);
                Controller.SetCloth(index + 1);
                _selectEffect!.SetActive(false);
                _selectEffect.SetActive(true);
                var effect = _selectEffect;
                Timer.getInstance().Add(() => effect.SetActive(false), SelectEffectSeconds);
                break;
            case GameOrder.喷漆:
                Controller.SetWaterCanColor(item.icon.Color, item.id);
                break;
            case GameOrder.染色:
                Controller.SetWaterColor(item.icon.Color, item.id);
                break;
            case GameOrder.印花:
                string path = PaintPaths.BrushMaterial(item.id);
                var material = World.Assets.Load<Material>(path);
                if (material == null)
                {
                    Log.Error($"The stamp material '{path}' is missing; the stamp keeps its pattern");
                    return;
                }
                Controller.SetBrushTexture(material.MainTexture);
                break;
        }
    }

    public void InitTaskUI()
    {
        var plan = Controller.gameData;
        _clothIcon!.SetSprite(SpriteManager.GetSprite(AltasEnum.Icon, IconPaths.ClothSprite(plan.clothId)), setNativeSize: true);
        _clothCheck!.SetActive(false);
        var table = Manager.colorsValue;
        for (int i = 0; i < colors.Count; i++)
        {
            var swatch = colors[i];
            if (i >= plan.colorsIndex.Count)
            {
                swatch.SetActive(false);
                continue;
            }
            swatch.GetChild(0).SetActive(false);
            swatch.SetActive(true);
            swatch.GetComponent<Image>()!.Color = table[plan.colorsIndex[i]].ToColor();
            ColorSymbols.Show(swatch, plan.colorsIndex[i]);
        }
    }

    /// <summary>Ticks the garment when the ordered one hangs on the rack and every ordered colour painted with.</summary>
    public void CheckTask()
    {
        var plan = Controller.gameData;
        var done = Controller.playerDo;
        bool garment = plan.clothId == done.clothId;
        if (garment && !_clothCheck!.ActiveSelf) SoundManager.getInstance()!.playSound(SoundName.点击正确);
        _clothCheck!.SetActive(garment);
        for (int i = 0; i < colors.Count && i < plan.colorsIndex.Count; i++)
            if (done.colors.Contains(plan.colorsIndex[i])) colors[i].GetChild(0).SetActive(true);
        _nextBtn!.SetActive(true);
    }

    public Promise ShowScroll() => SlideScroll(ScrollRise);

    public Promise HideScroll() => SlideScroll(-ScrollRise);

    Promise SlideScroll(float rise)
    {
        var done = new Promise();
        // A tool or the garment can finish its move after the player left the level: a slide of the hidden strip
        // would stay in its place, and the next level would take the moved place for the strip's rest.
        if (!Node.ActiveInHierarchy)
        {
            done.Resolve();
            return done;
        }
        Run();
        return done;

        async void Run()
        {
            // Blendable, so a slide started while another runs adds to it.
            _Scroll!.DoBlendableLocalMoveBy(new Vector3(0f, rise, 0f), ScrollSeconds);
            await new DoDelaySecond(ScrollSeconds);
            done.Resolve();
        }
    }

    public async void btnOf_taskPanel()
    {
        Log.Info("click _taskPanel btn");
        if (!isTaskPanelOpen)
        {
            var panel = _taskPanel!;
            panel.DoLocalMove(Vector3.Zero, PanelSeconds);
            await new DoDelayTween(panel.DoScale(new Vector3(1f, 1f, 0f), PanelSeconds));
            _taskPanelMask!.SetActive(true);
            isTaskPanelOpen = true;
            return;
        }
        await ClosePanel();
    }

    public async void btnOf_taskPanelMask()
    {
        Log.Info("click _taskPanelMask btn");
        await ClosePanel();
    }

    async Task ClosePanel()
    {
        var panel = _taskPanel!;
        panel.DoLocalMove(new Vector3(taskPanelStartPos, 0f), PanelSeconds);
        await new DoDelayTween(panel.DoScale(new Vector3(taskPanelStartScale, 0f), PanelSeconds));
        _taskPanelMask!.SetActive(false);
        isTaskPanelOpen = false;
    }

    public async void btnOf_nextBtn()
    {
        Log.Info("click _nextBtn btn");
        SoundManager.getInstance()!.playSound(SoundName.点击);
        // A second tap while the strip slides out would skip a whole step.
        if (nextRunning) return;
        nextRunning = true;
        try
        {
            if (Record.level > 2 && gameOrder == GameOrder.选衣服)
            {
                insertVideoCount++;
                if (insertVideoCount % 2 == 0) VideoManager.ShowInsert();
            }
            await HideScroll();
            // The exit button may have been pressed while the strip slid out: the level ends once, by the first.
            // When frames outran the clock the level may even be gone by now.
            if (!this || Manager.game is not { } level || !level || level.IsLeaving) return;
            level.NextStep();
            _nextBtn!.SetActive(false);
        }
        finally
        {
            nextRunning = false;
        }
    }

    public void btnOf_exitBtn()
    {
        Log.Info("click _exitBtn btn");
        if (!Controller.TryLeave()) return;
        UIManager.getInstance()!.loadingUI!.ExitGame();
        Node.SetActive(false);
        if (gameOrder == GameOrder.选衣服) VideoManager.ShowInsert();
    }
}
