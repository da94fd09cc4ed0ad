/// <summary>
/// The exit of a teleport portal, as the puck's own portal reaction reads it from the entry volume
/// (tag "Portal"). The portal behaviour of the level props implements it over its <c>Portal</c> field.
/// </summary>
public interface IPortalExit
{
    /// <summary>The object the puck comes out at; empty when the template left it unset.</summary>
    SceneObject? Portal { get; }
}
