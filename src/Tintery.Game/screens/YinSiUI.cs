using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Game.Core;
using Tintery.Game.Progress;

namespace Tintery.Game.Screens;

/// <summary>
/// The privacy notice. Until the player agrees it offers agree and disagree; afterwards only close. Agreeing is
/// kept in the player record; disagreeing stores nothing, so the notice comes back at the next occasion.
/// </summary>
public sealed partial class YinSiUI : Component
{
    public Node? _agree;
    public Node? _disagree;
    public Node? _close;

    protected override void OnCreate()
    {
        BindComponent.bind(this);
        _agree!.AddListener(btnOf_agree);
        _disagree!.AddListener(btnOf_disagree);
        _close!.AddListener(btnOf_close);
    }

    protected override void OnEnable()
    {
        bool agreed = PlayerDataManager.playerData.agreeYinsi;
        _agree!.SetActive(!agreed);
        _disagree!.SetActive(!agreed);
        _close!.SetActive(agreed);
    }

    public void btnOf_agree()
    {
        Log.Info("click _agree btn");
        Node.SetActive(false);
        PlayerDataManager.playerData.agreeYinsi = true;
        PlayerDataManager.Save();
    }

    public void btnOf_disagree()
    {
        Log.Info("click _disagree btn");
        Node.SetActive(false);
    }

    public void btnOf_close() => Node.SetActive(false);
}
