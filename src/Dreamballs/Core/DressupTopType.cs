/*
 * Splits cosmetics into bullets and avatars; zero, an unset field's value, is neither.
 */
namespace Dreamballs.Core;

/// <summary>Cosmetic category.</summary>
public enum DressupTopType
{
    None = 0,
    Bullet = 1,
    Avatar = 2,
}
