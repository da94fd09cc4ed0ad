using System.Numerics;

namespace Rinkshot.Engine.Rendering;

/// <summary>
/// A texture described, not painted: the desktop generates the pixels once per distinct descriptor and
/// caches them by value, so equal descriptors share one texture. Colours are RGBA in 0..1.
/// A scale of 0 or less means 1.
/// </summary>
public readonly record struct ProceduralTexture(ProceduralTextureKind Kind, Vector4 ColorA, Vector4 ColorB, float Scale = 1f, int Seed = 0);
