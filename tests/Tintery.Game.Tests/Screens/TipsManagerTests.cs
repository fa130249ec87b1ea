/*
 * Checks how long a tip shows, how it moves, its sound and its handling of the pointer. The
 * constructor adds the language and sound managers before it creates the tips on a fresh canvas.
 * The tests call ShowTip, move the clock with Wait, then read the tip nodes' active flag and
 * height, and count the audio sources that play the invalid-click clip.
 */
using Tintery.Engine.Audio;
using Tintery.Engine.UI;
using Tintery.Game.Audio;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Screens;

public sealed class TipsManagerTests : IDisposable
{
    const float Dt = 0.1f;
    readonly ScreenTestWorld s = new();
    readonly SoundManager sound;
    readonly TipsManager tips;

    public TipsManagerTests()
    {
        s.AddLanguageManager();
        sound = s.AddSoundManager();
        tips = TipsManager.Create(Canvas.Create().Node);
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Turns seconds into whole steps of Dt, so 0.9 s is 9 steps; rounding keeps a float quotient
    /// just under 9 from losing a step.
    /// </summary>
    void Wait(float seconds) => s.T.Step((int)MathF.Round(seconds / Dt), Dt);

    int InvalidClicksPlaying => sound.Node.GetComponentsInChildren<AudioSource>()
        .Count(a => a.IsPlaying && a.Clip?.Name == nameof(SoundName.点击无效));

    [Fact]
    public void A_tip_stands_for_a_second_rises_150_in_the_next_and_vanishes()
    {
        tips.ShowTip(TipType.money);
        Assert.True(tips.moneyTip!.ActiveSelf);
        Assert.False(tips.videoTip!.ActiveSelf);

        Wait(0.9f);
        Assert.Equal(0f, tips.moneyTip.LocalPosition.Y);
        Wait(0.6f);
        Assert.InRange(tips.moneyTip.LocalPosition.Y, 1f, 149f);
        // Now 2.1 s in, just past the two-second run. The hidden tip keeps its raised position, so
        // the next showing has to reset it.
        Wait(0.6f);
        Assert.False(tips.moneyTip.ActiveSelf);
        Assert.Equal(TipsManager.Rise, tips.moneyTip.LocalPosition.Y);
    }

    [Fact]
    public void A_running_tip_is_neither_restarted_nor_queued_but_every_call_sounds()
    {
        tips.ShowTip(TipType.money);
        Wait(1.5f);
        float risen = tips.moneyTip!.LocalPosition.Y;
        tips.ShowTip(TipType.money);

        Assert.Equal(risen, tips.moneyTip.LocalPosition.Y);
        // The first click's source still counts as playing after 1.5 s, so the refused second call
        // brings the count to 2.
        Assert.Equal(2, InvalidClicksPlaying);
        Wait(0.6f);
        Assert.False(tips.moneyTip.ActiveSelf); // 2 s after the first call, as if the second had not been
        Wait(3f);
        Assert.False(tips.moneyTip.ActiveSelf);
    }

    [Fact]
    public void A_shown_tip_starts_again_from_the_middle()
    {
        tips.ShowTip(TipType.video);
        Wait(2.5f);
        tips.ShowTip(TipType.video);
        Assert.True(tips.videoTip!.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, tips.videoTip.LocalPosition);
    }

    [Fact]
    public void The_money_and_the_video_tip_run_independently()
    {
        tips.ShowTip(TipType.money);
        Wait(1f);
        tips.ShowTip(TipType.video);
        // The money tip is now 2.5 s old and gone, the video tip only 1.5 s old and still rising.
        Wait(1.5f);
        Assert.False(tips.moneyTip!.ActiveSelf);
        Assert.True(tips.videoTip!.ActiveSelf);
        Wait(0.6f);
        Assert.False(tips.videoTip.ActiveSelf);
        Assert.Equal(2, InvalidClicksPlaying);
    }

    [Fact]
    public void With_the_effects_switched_off_the_tip_still_shows()
    {
        sound.setSoundCtrl(false);
        tips.ShowTip(TipType.money);
        Assert.True(tips.moneyTip!.ActiveSelf);
        Assert.Equal(0, InvalidClicksPlaying);
    }

    [Fact]
    public void A_tip_lets_the_pointer_through_to_the_screen_below()
    {
        int below = 0;
        var button = Widgets.Button("below", tips.Node.Parent!, "Button_Green", Widgets.Center, System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(700f, 200f), "", "", () => below++, pivot: Widgets.Center);
        // First sibling puts the button behind the tips, so the tap meets the tip before it can
        // reach the button.
        button.Node.SetAsFirstSibling();
        tips.ShowTip(TipType.video);
        s.Tap(button.Node);
        Assert.Equal(1, below);
    }
}
