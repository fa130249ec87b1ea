/*
 * Checks what LanguageSwap puts on an element for each language, and when. A test first calls
 * Language, which fakes the system language and creates a LanguageManager, and then Element, which
 * builds a node with a configured swap and switches it on. The order matters, because the swap
 * acts during Element and needs the language settled by then. Expected values are compared with
 * the placeholder sprite, text and size that Element starts from.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Core;
using Tintery.Testing;

namespace Tintery.Game.Tests.Core;

public sealed class LanguageSwapTests : IDisposable
{
    /// <summary>
    /// The textures differ in size, so a test can tell from the element's size alone which sprite
    /// was applied at its native size.
    /// </summary>
    static readonly Sprite Chinese = new("cn", new Texture2D(40, 30));
    static readonly Sprite English = new("en", new Texture2D(90, 20));
    static readonly Sprite Before = new("before", new Texture2D(8, 8));

    readonly TestWorld t = new();

    public void Dispose()
    {
        // The language source is static and would otherwise carry the faked language into later
        // tests.
        LanguageManager.ResetSource();
        t.Dispose();
    }

    void Language(bool chinese)
    {
        // The source is replaced before the manager is added, so the manager cannot start with the
        // real system language. Japanese serves as a language that is not Chinese, for which
        // English content is expected.
        LanguageManager.SystemLanguageSource = () => chinese ? SystemLanguage.ChineseTraditional : SystemLanguage.Japanese;
        new Node("LanguageManager").AddComponent<LanguageManager>();
    }

    /// <summary>An element built while inactive, as a scene builds it: its swap acts when it is switched on.</summary>
    Node Element(LanguageContentType type, bool image, bool text)
    {
        var node = new Node("element");
        // On an active node the swap could act as soon as it is added, before the type, sprites
        // and texts below are assigned.
        node.SetActive(false);
        // No sprite measures 10 by 10, so this size survives only if nothing was applied.
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(10f, 10f);
        if (image) node.AddComponent<Image>().Sprite = Before;
        if (text) node.AddComponent<Text>().Value = "before";
        var swap = node.AddComponent<LanguageSwap>();
        swap.type = type;
        swap.cnSprite = Chinese;
        swap.enSprite = English;
        swap.cnText = "你好";
        swap.enText = "Hello";
        node.SetActive(true);
        return node;
    }

    [Theory]
    [InlineData(true, "你好")]
    [InlineData(false, "Hello")]
    public void A_text_swap_puts_the_text_of_the_language_on_the_label(bool chinese, string expected)
    {
        Language(chinese);
        Assert.Equal(expected, Element(LanguageContentType.Text, image: true, text: true).GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Image and text are both present, so the swap's type decides which one changes. The size must
    /// go from 10 by 10 to that of the texture, 40 by 30 for Chinese.
    /// </summary>
    [Theory]
    [InlineData(true, "cn", 40f, 30f)]
    [InlineData(false, "en", 90f, 20f)]
    public void An_image_swap_puts_the_picture_of_the_language_at_its_native_size(bool chinese, string sprite, float width, float height)
    {
        Language(chinese);
        var image = Element(LanguageContentType.Image, image: true, text: true).GetComponent<Image>()!;
        Assert.Equal(sprite, image.Sprite!.Name);
        Assert.Equal(new Vector2(width, height), image.RectTransform.Size);
    }

    /// <summary>
    /// The first two rows lack the component that the type calls for. The other three have both
    /// components but a type that touches neither, and none of the five may log an error.
    /// </summary>
    [Theory]
    [InlineData(LanguageContentType.Text, true, false)]
    [InlineData(LanguageContentType.Image, false, true)]
    [InlineData(LanguageContentType.None, true, true)]
    [InlineData(LanguageContentType.Skeletal, true, true)]
    [InlineData(LanguageContentType.RawImage, true, true)]
    public void A_swap_without_its_component_or_of_another_kind_changes_nothing(LanguageContentType type, bool image, bool text)
    {
        Language(chinese: true);
        var node = Element(type, image, text);

        if (image) Assert.Same(Before, node.GetComponent<Image>()!.Sprite);
        if (text) Assert.Equal("before", node.GetComponent<Text>()!.Value);
        Assert.Equal(new Vector2(10f, 10f), RectTransform.Of(node).Size);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_swap_happens_once_when_the_element_is_created()
    {
        Language(chinese: false);
        var node = Element(LanguageContentType.Text, image: false, text: true);
        var label = node.GetComponent<Text>()!;
        // This text marks the label after the swap has run. If the swap ran at each activation,
        // switching the node off and on would bring back "Hello".
        label.Value = "changed by the screen";
        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal("changed by the screen", label.Value);
    }
}
