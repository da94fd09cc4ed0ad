namespace Rinkshot.Game.Tests.Support;

static class SceneObjectLists
{
    /// <summary>The components of a type on an object and below it, as a new list.</summary>
    public static List<T> GetComponentsInChildrenList<T>(this SceneObject obj, bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        obj.GetComponentsInChildren(list, includeInactive);
        return list;
    }
}
