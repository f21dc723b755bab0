using Dreamballs.Core;

namespace Dreamballs.Combat;

/// <summary>An entity component with no behaviour of its own; it never registers.</summary>
public sealed class DestroyChildBall : EntityBase
{
}
