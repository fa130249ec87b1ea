using Tintery.Engine.Core;
using Tintery.Engine.Tweening;
using Tintery.Game.Audio;
using Tintery.Game.Core;

namespace Tintery.Game.Screens;

/// <summary>
/// The toast tips: a short message that stands for a second, floats up and vanishes. A tip that is already
/// showing is neither restarted nor queued; the "invalid click" sound plays on every call.
/// </summary>
public sealed partial class TipsManager : Singleton<TipsManager>
{
    /// <summary>How far a tip rises, in canvas units, and how long it stands and rises, in seconds.</summary>
    public const float Rise = 150f, StandTime = 1f, RiseTime = 1f;

    public Node? moneyTip;
    public Node? videoTip;

    public void ShowTip(TipType type)
    {
        var tip = type == TipType.video ? videoTip! : moneyTip!;
        SoundManager.getInstance()!.playSound(SoundName.点击无效);
        if (tip.ActiveSelf) return;
        tip.LocalPosition = System.Numerics.Vector3.Zero;
        tip.SetActive(true);
        tip.DoLocalMoveY(Rise, RiseTime).SetDelay(StandTime).OnComplete(() => tip.SetActive(false));
    }
}
