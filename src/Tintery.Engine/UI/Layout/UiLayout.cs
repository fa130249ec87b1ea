using Tintery.Engine.Core;

namespace Tintery.Engine.UI;

/// <summary>
/// The layout pass: groups fit themselves to their content from the leaves up (a row of fitted rows knows
/// their widths), then place their children from the root down. Scroll views clamp their content after it.
/// </summary>
internal static class UiLayout
{
    public static void Rebuild(Node node)
    {
        Fit(node);
        Arrange(node, clampScrolls: false);
    }

    public static void Run(Node root)
    {
        Fit(root);
        Arrange(root, clampScrolls: true);
    }

    static void Fit(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Fit(children[i]);
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup { Runs: true } group) group.Fit();
    }

    static void Arrange(Node node, bool clampScrolls)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup { Runs: true } group) group.Arrange();
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Arrange(children[i], clampScrolls);
        if (!clampScrolls) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ScrollRect { IsActiveAndEnabled: true } scroll) scroll.AfterLayout();
    }
}
