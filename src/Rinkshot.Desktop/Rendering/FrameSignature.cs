using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// A 64-bit running hash of what a picture is drawn from (floats by their bits, objects by identity),
/// cheap enough to build every frame: equal values mean the same picture, so a cached one can stand in.
/// </summary>
public struct FrameSignature
{
    const ulong Prime = 0x100000001B3UL;
    ulong _h;
    bool _started;

    public readonly ulong Value => _started ? Mix(_h) : 0UL;

    public void Add(long value)
    {
        if (!_started)
        {
            _h = 0xCBF29CE484222325UL;
            _started = true;
        }
        _h = (_h ^ (ulong)value) * Prime;
        _h ^= _h >> 29;
    }

    public void Add(int value) => Add((long)value);

    public void Add(float value) => Add((long)BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Vector4 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
        Add(v.W);
    }

    public void Add(in Matrix4x4 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M14);
        Add(m.M21); Add(m.M22); Add(m.M23); Add(m.M24);
        Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M34);
        Add(m.M41); Add(m.M42); Add(m.M43); Add(m.M44);
    }

    /// <summary>Which object, not its contents: null and each instance differ.</summary>
    public void AddIdentity(object? o) => Add(o == null ? 0 : RuntimeHelpers.GetHashCode(o));

    static ulong Mix(ulong x)
    {
        x ^= x >> 33;
        x *= 0xFF51AFD7ED558CCDUL;
        x ^= x >> 33;
        x *= 0xC4CEB9FE1A85EC53UL;
        x ^= x >> 33;
        return x;
    }
}
