using System.Numerics;
using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>Receives the UI painter's triangles in canvas units, each with its colour, in place of raylib.</summary>
public interface IUiTriangleRecorder
{
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour);
}
