namespace Dreamballs.Platform.Rendering.Sprites;

/// <summary>
/// Something that shows a sprite tinted by a colour, in the world or on a canvas; animator sprite and
/// alpha tracks drive whichever one the target object carries.
/// </summary>
public interface ISpriteGraphic
{
    Sprite? Sprite { get; set; }

    Color Color { get; set; }
}
