namespace Tintery.Game.Core;

/// <summary>What a <see cref="LanguageSwap"/> changes. Only <see cref="Image"/> and <see cref="Text"/> do anything.</summary>
public enum LanguageContentType
{
    None = 0,
    Image = 1,
    Skeletal = 2,
    Text = 3,
    RawImage = 4,
}
