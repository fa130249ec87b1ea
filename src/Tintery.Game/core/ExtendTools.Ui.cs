using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Core;

public static partial class ExtendTools
{
    /// <summary>Adds a click listener to the node's button (adding a button if it has none); returns the node.</summary>
    public static Node AddListener(this Node node, Action listener)
    {
        var button = node.GetComponent<Button>() ?? node.AddComponent<Button>();
        button.Click += listener;
        return node;
    }

    /// <summary>The same for a component's node; returns the component.</summary>
    public static T AddListener<T>(this T component, Action listener) where T : Component
    {
        component.Node.AddListener(listener);
        return component;
    }

    /// <summary>Runs the listener on every change of the toggle, to on and to off alike.</summary>
    public static Toggle AddListener(this Toggle toggle, Action listener)
    {
        toggle.ValueChanged += _ => listener();
        return toggle;
    }

    public static void SetSprite(this Image img, Sprite? sprite, bool setNativeSize = false)
    {
        img.Sprite = sprite;
        if (setNativeSize) img.SetNativeSize();
    }
}
