using System.Numerics;

namespace Rinkshot.Desktop.Rendering;

/// <summary>Receives the triangles left after clipping, in the same local units it was given.</summary>
public interface ITriangleSink
{
    void Emit(Vector2 a, Vector2 b, Vector2 c);
}
