using System.Numerics;
using Raylib_cs;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Rendering;
using EngineCamera = Rinkshot.Engine.Rendering.Camera;
using EngineMaterial = Rinkshot.Engine.Rendering.Material;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Draws the main camera's view of the world into the current render target, in this order:
/// opaque meshes, soft ground shadows, line strips, transparent meshes back to front, confetti and
/// additive sparkles. Objects outside the view are skipped. Opaque objects with the same mesh and the
/// same surface (texture, its offset and scale, emission, unlit) are one instanced draw from
/// <see cref="InstanceThreshold"/> objects on, whatever their colours, since each separate draw costs
/// tens of microseconds on software GL and a scene's props mostly differ only in colour. Spheres,
/// cylinders and capsules are drawn at the coarsest level of detail whose outline stays within a third
/// of a pixel of the true circle at their size on screen. Per frame it
/// walks the registry's spans into preallocated arrays, so a steady scene allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Copies of one mesh and material from which an instanced draw replaces separate ones.</summary>
    public const int InstanceThreshold = 2;

    /// <summary>Height of the ice; ground shadows lie just above it.</summary>
    public const float GroundHeight = 0f;

    const float ShadowAlpha = 0.38f;

    struct Entry
    {
        public Matrix4x4 Model;
        public int Mesh;
        public EngineMaterial? Material;
        public Vector4 Colour;
        /// <summary>Everything of the draw in one hash: matrix, colour, mesh and surface (main view only).</summary>
        public ulong Hash;
        /// <summary>Drawn exactly as in the main view's last <see cref="StillFrames.After"/> game frames.</summary>
        public bool Still;
    }

    /// <summary>Which of a frame's entries a pass draws.</summary>
    enum Pass { All, Still, Moving }

    /// <summary>What a draw shares beyond the mesh: everything of a material but its colour.</summary>
    readonly record struct Surface(ProceduralTexture? Texture, Vector2 Scale, Vector2 Offset, Vector3 Emission, bool Unlit);

    readonly MeshLibrary _meshes;
    readonly TextureLibrary _textures;
    readonly LitShader _plain;
    readonly LitShader _instanced;
    readonly LitShader _plainFlat;
    readonly LitShader _instancedFlat;
    readonly Texture2D _white;
    readonly Dictionary<Surface, int> _surfaceIds = new();

    Entry[] _opaque = new Entry[256];
    long[] _opaqueKeys = new long[256];
    int[] _opaqueOrder = new int[256];
    int _opaqueCount;
    Entry[] _transparent = new Entry[64];
    float[] _transparentKeys = new float[64];
    int[] _transparentOrder = new int[64];
    int _transparentCount;
    Matrix4x4[] _shadows = new Matrix4x4[64];
    int _shadowCount;
    Matrix4x4[] _instances = new Matrix4x4[256];
    // The main view's last frame, by the registry's index: which renderer stood there and how it was drawn.
    MeshRenderer?[] _seen = new MeshRenderer?[256];
    ulong[] _seenHashes = new ulong[256];
    int[] _seenSteady = new int[256];
    int _seenCount;

    Vector3 _eye;
    Vector3 _camRight, _camUp;
    Vector3 _cameraPosition;
    Camera3D _view;
    Matrix4x4 _projection;
    float _near, _far;
    Vector3 _lightDirection, _lightColour, _ambient, _fogColour;
    float _fogDensity;
    RenderRegistry? _registry;
    ParticleSystemRunner? _particles;
    long _movingFrames;
    bool _effects;

    public SceneRenderer(MeshLibrary meshes, TextureLibrary textures, Log log)
    {
        _meshes = meshes;
        _textures = textures;
        _plain = new LitShader(instanced: false);
        _instanced = new LitShader(instanced: true);
        if (!_plain.IsValid || !_instanced.IsValid) log.Write(LogLevel.Warning, "the lit shader did not compile; meshes are drawn unlit");
        _plainFlat = new LitShader(instanced: false, perVertex: true);
        _instancedFlat = new LitShader(instanced: true, perVertex: true);
        if (!_plainFlat.IsValid || !_instancedFlat.IsValid) log.Write(LogLevel.Warning, "the per-vertex lit shader did not compile; flat meshes are lit per pixel");
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Draw calls of the last frame: separate mesh draws, instanced draws, and objects skipped outside the view.</summary>
    public int MeshDraws { get; private set; }
    public int InstancedDraws { get; private set; }
    public int ObjectsDrawn { get; private set; }
    public int ObjectsCulled { get; private set; }

    /// <summary>Triangles of the meshes drawn in the last frame (shadows included, lines and particles not).</summary>
    public long MeshTriangles { get; private set; }

    /// <summary>The colour the picture starts from: the main camera's clear colour, else the scene's background.</summary>
    public static Color ClearColour(EngineHost host)
    {
        var camera = host.Service<RenderRegistry>().FirstCameraWithTag(EngineCamera.MainCameraTag);
        var clear = camera != null && camera.ClearFlags == CameraClearFlags.SolidColor ? camera.ClearColor : host.Service<RenderSettings>().BackgroundColor;
        return UiPainter.ToColor(new Vector4(clear.X, clear.Y, clear.Z, 1f));
    }

    /// <summary>
    /// Draws the world as the main camera sees it into the current viewport, which must have the
    /// canvas's 9:16 shape (the projection is the camera's own, not the framebuffer's) and be
    /// <paramref name="viewportHeight"/> pixels tall; with no main camera nothing.
    /// </summary>
    public void Draw(EngineHost host, int viewportHeight)
    {
        if (Prepare(host, viewportHeight)) Render();
    }

    /// <summary>
    /// The frame's view and draw lists, for a viewport <paramref name="viewportHeight"/> pixels tall
    /// (it sets the round shapes' levels of detail), without drawing: false with no main camera.
    /// Afterwards <see cref="Signature"/> sums up everything the picture depends on, for a cache of it,
    /// and <see cref="StillSignature"/> the opaque part that has held still.
    /// </summary>
    public bool Prepare(EngineHost host, int viewportHeight)
    {
        MeshDraws = InstancedDraws = ObjectsDrawn = ObjectsCulled = 0;
        MeshTriangles = 0;
        var camera = host.Service<RenderRegistry>().FirstCameraWithTag(EngineCamera.MainCameraTag);
        if (camera == null) return false;
        long frame = host.Clock.FrameCount;
        Advanced = frame != _preparedFrame;
        _preparedFrame = frame;
        PrepareView(host, camera, EngineCamera.Aspect, viewportHeight, effects: true);
        Signature = Sign();
        return true;
    }

    long _preparedFrame = -1;

    /// <summary>The game has stepped since the main view's last <see cref="Prepare"/> (see <see cref="StillFrames"/>).</summary>
    public bool Advanced { get; private set; }

    /// <summary>
    /// Draws what <paramref name="camera"/> sees into the current viewport, whose width / height is
    /// <paramref name="aspect"/> and which is <paramref name="viewportHeight"/> pixels tall: a preview
    /// view's picture. Only meshes and their shadows: the trails, lines and particles belong to the
    /// main view. The draw counters count the main view only.
    /// Call before the main view's <see cref="Prepare"/> or after its picture, whose lists it replaces.
    /// </summary>
    public void DrawPreview(EngineHost host, EngineCamera camera, float aspect, int viewportHeight)
    {
        int meshDraws = MeshDraws, instancedDraws = InstancedDraws, drawn = ObjectsDrawn, culled = ObjectsCulled;
        long triangles = MeshTriangles;
        PrepareView(host, camera, aspect, viewportHeight, effects: false);
        Render();
        (MeshDraws, InstancedDraws, ObjectsDrawn, ObjectsCulled, MeshTriangles) = (meshDraws, instancedDraws, drawn, culled, triangles);
    }

    void PrepareView(EngineHost host, EngineCamera camera, float aspect, int viewportHeight, bool effects)
    {
        var registry = host.Service<RenderRegistry>();
        var settings = host.Service<RenderSettings>();
        if (!(aspect > 1e-3f) || !float.IsFinite(aspect)) aspect = EngineCamera.Aspect;
        _registry = registry;
        _effects = effects;
        _particles = effects ? host.GetSystem<ParticleSystemRunner>() : null;

        var position = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        _cameraPosition = position;
        _eye = WorldSpace.ToRaylib(position);
        _camRight = WorldSpace.ToRaylib(Vector3.Transform(Vector3.UnitX, rotation));
        _camUp = WorldSpace.ToRaylib(up);
        float near = camera.Near > 0f && float.IsFinite(camera.Near) ? camera.Near : 0.3f;
        float far = camera.Far > near && float.IsFinite(camera.Far) ? camera.Far : near + 1000f;
        float fov = Math.Clamp(float.IsFinite(camera.FieldOfView) ? camera.FieldOfView : 60f, 1f, 179f);
        float orthoHalf = MathF.Max(1e-3f, float.IsFinite(camera.OrthographicSize) ? camera.OrthographicSize : 5f);
        _near = near;
        _far = far;
        _view = new Camera3D
        {
            Position = _eye,
            Target = WorldSpace.ToRaylib(position + forward),
            Up = _camUp,
            FovY = camera.Orthographic ? 2f * orthoHalf : fov,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        // BeginMode3D shapes the projection after the framebuffer; the picture has the canvas's shape.
        _projection = camera.Orthographic
            ? Raymath.MatrixOrtho(-orthoHalf * aspect, orthoHalf * aspect, -orthoHalf, orthoHalf, near, far)
            : Raymath.MatrixPerspective(fov * (MathF.PI / 180f), aspect, near, far);

        FrameLight(registry, settings);
        Collect(registry, camera, near, far, aspect, PixelsPerUnit(camera.Orthographic, fov, orthoHalf, viewportHeight));
    }

    /// <summary>
    /// A hash of the prepared picture: view, light, fog and every draw with its matrix, colour and
    /// surface. Equal signatures draw the same pixels; live particles always differ, as they move.
    /// </summary>
    public ulong Signature { get; private set; }

    /// <summary>
    /// A hash of the view, the light and the opaque draws that have stayed as they are for the main
    /// view's last <see cref="StillFrames.After"/> game frames: the still part <see cref="RenderStill"/> draws.
    /// 0 when there are none.
    /// </summary>
    public ulong StillSignature { get; private set; }

    /// <summary>The prepared world draws nothing but the clear colour.</summary>
    public bool IsEmpty => _opaqueCount == 0 && _transparentCount == 0 && _shadowCount == 0
        && (!_effects || _registry!.LineRenderers.Length == 0) && (_particles == null || _particles.Count == 0);

    /// <summary>Draws what <see cref="Prepare"/> collected into the current target.</summary>
    public void Render() => RenderPass(Pass.All);

    /// <summary>Only the still opaque draws (see <see cref="StillSignature"/>), with their depth: a part to keep.</summary>
    public void RenderStill() => RenderPass(Pass.Still);

    /// <summary>
    /// Everything <see cref="RenderStill"/> leaves out, over a copy of its colour and depth: with both,
    /// the same picture as <see cref="Render"/>.
    /// </summary>
    public void RenderMoving() => RenderPass(Pass.Moving);

    void RenderPass(Pass pass)
    {
        var registry = _registry!;
        _plain.SetFrame(_lightDirection, _lightColour, _ambient, _fogColour, _fogDensity, _eye);
        _instanced.SetFrame(_lightDirection, _lightColour, _ambient, _fogColour, _fogDensity, _eye);
        _plainFlat.SetFrame(_lightDirection, _lightColour, _ambient, _fogColour, _fogDensity, _eye);
        _instancedFlat.SetFrame(_lightDirection, _lightColour, _ambient, _fogColour, _fogDensity, _eye);
        Rlgl.SetClipPlanes(_near, _far);
        Raylib.BeginMode3D(_view);
        Rlgl.SetMatrixProjection(_projection);
        DrawOpaque(pass);
        Rlgl.DisableDepthMask();
        if (pass != Pass.Still) DrawRest(registry);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000.0);
    }

    /// <summary>What is drawn over the opaque meshes without writing depth.</summary>
    void DrawRest(RenderRegistry registry)
    {
        DrawShadows();
        if (_effects) LineStrips.Draw(registry.LineRenderers, _cameraPosition, _textures);
        DrawTransparent();
        var particles = _particles;
        if (particles != null && particles.Count > 0) ParticleDrawer.Draw(particles.Particles, _eye, _camRight, _camUp, _textures.SoftDisc);
    }

    ulong Sign()
    {
        var h = new FrameSignature();
        h.Add(_eye);
        h.Add(_view.Target);
        h.Add(_camUp);
        h.Add(_projection);
        h.Add(_lightDirection);
        h.Add(_lightColour);
        h.Add(_ambient);
        h.Add(_fogColour);
        h.Add(_fogDensity);
        var still = h;
        int stillCount = 0;
        for (int i = 0; i < _opaqueCount; i++)
        {
            ref var e = ref _opaque[i];
            h.Add((long)e.Hash);
            if (!e.Still) continue;
            still.Add((long)e.Hash);
            stillCount++;
        }
        StillSignature = stillCount > 0 ? still.Value : 0UL;
        for (int i = 0; i < _transparentCount; i++) h.Add((long)_transparent[i].Hash);
        for (int i = 0; i < _shadowCount; i++) h.Add(_shadows[i]);
        var lines = _registry!.LineRenderers;
        for (int i = 0; i < lines.Length && _effects; i++)
        {
            var line = lines[i];
            h.Add(line.Width);
            h.Add(line.Color);
            h.Add(line.UseWorldSpace ? 1 : 0);
            h.AddIdentity(line.Material);
            if (!line.UseWorldSpace) h.Add(line.Transform.WorldMatrix);
            var points = line.Positions;
            for (int k = 0; k < points.Length; k++) h.Add(points[k]);
        }
        if (_particles != null && _particles.Count > 0) h.Add(++_movingFrames);
        return h.Value;
    }

    static ulong Hash(in Entry e)
    {
        var h = new FrameSignature();
        h.Add(e.Model);
        h.Add(e.Colour);
        h.Add(e.Mesh);
        var m = e.Material;
        h.AddIdentity(m);
        if (m == null) return h.Value;
        h.Add(m.Texture is { } texture ? texture.GetHashCode() : 0);
        h.Add(m.TextureScale.X);
        h.Add(m.TextureScale.Y);
        h.Add(m.TextureOffset.X);
        h.Add(m.TextureOffset.Y);
        h.Add(m.Emission);
        h.Add((m.Unlit ? 1 : 0) | (m.Transparent ? 2 : 0));
        return h.Value;
    }

    void FrameLight(RenderRegistry registry, RenderSettings settings)
    {
        // The brightest live light is the sun; without one only the ambient light shines.
        Light? sun = null;
        var lights = registry.Lights;
        for (int i = 0; i < lights.Length; i++)
            if (sun == null || lights[i].Intensity > sun.Intensity) sun = lights[i];
        _lightDirection = sun != null ? WorldSpace.ToRaylib(sun.Direction) : -Vector3.UnitY;
        _lightColour = sun != null ? sun.Color * MathF.Max(0f, sun.Intensity) : Vector3.Zero;
        _fogDensity = settings.FogEnabled ? settings.FogDensity : 0f;
        _fogColour = new Vector3(settings.FogColor.X, settings.FogColor.Y, settings.FogColor.Z);
        _ambient = settings.AmbientColor;
    }

    /// <summary>
    /// The projection's scale in pixels per unit for a viewport <paramref name="viewportHeight"/> pixels
    /// tall: at depth 1 for a perspective of vertical field <paramref name="fovDegrees"/>, everywhere for
    /// an orthographic view <paramref name="orthoHalf"/> units from its middle to its top.
    /// </summary>
    public static float PixelsPerUnit(bool orthographic, float fovDegrees, float orthoHalf, int viewportHeight)
        => Math.Max(1, viewportHeight) * 0.5f / (orthographic ? orthoHalf : MathF.Tan(fovDegrees * (MathF.PI / 360f)));

    /// <summary>
    /// Radius in pixels on screen of a sphere of <paramref name="radius"/> whose centre lies
    /// <paramref name="depth"/> along the view; <paramref name="pixelsPerUnit"/> is the projection's scale
    /// at depth 1 (perspective) or everywhere (orthographic). Perspective measures at the sphere's near
    /// side, which bounds its outline from above; a sphere reaching the camera is infinitely large.
    /// </summary>
    public static float ScreenRadius(float radius, float depth, float pixelsPerUnit, bool orthographic)
    {
        if (orthographic) return radius * pixelsPerUnit;
        float nearSide = depth - radius;
        return nearSide > 1e-4f ? radius * pixelsPerUnit / nearSide : float.PositiveInfinity;
    }

    void Collect(RenderRegistry registry, EngineCamera camera, float near, float far, float aspect, float pixelsPerUnit)
    {
        _opaqueCount = _transparentCount = _shadowCount = 0;
        _surfaceIds.Clear();
        var viewMatrix = camera.ViewMatrix;
        float tanV = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        float tanH = tanV * aspect;
        float normV = MathF.Sqrt(1f + tanV * tanV), normH = MathF.Sqrt(1f + tanH * tanH);
        float orthoH = MathF.Max(1e-3f, camera.OrthographicSize), orthoW = orthoH * aspect;
        int mask = camera.CullingMask;

        var renderers = registry.MeshRenderers;
        // Only the main view keeps its last frame: a preview's draws are not its.
        bool track = _effects;
        if (track && _seen.Length < renderers.Length)
        {
            Array.Resize(ref _seen, Math.Max(renderers.Length, _seen.Length * 2));
            Array.Resize(ref _seenHashes, _seen.Length);
            Array.Resize(ref _seenSteady, _seen.Length);
        }
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            var last = track ? _seen[i] : null;
            if (track) _seen[i] = null;
            int layer = r.SceneObject.Layer;
            if (layer < 0 || layer > 31 || (mask & (1 << layer)) == 0) continue;
            var world = r.Transform.WorldMatrix;
            float sx = new Vector3(world.M11, world.M12, world.M13).Length();
            float sy = new Vector3(world.M21, world.M22, world.M23).Length();
            float sz = new Vector3(world.M31, world.M32, world.M33).Length();
            if (r.CastShadow) AddShadow(r.Mesh, world.Translation, MathF.Max(sx, sz), sy);

            var c = Vector3.Transform(world.Translation, viewMatrix);
            // A round shape's level waits for its size on screen; it is only looked up once seen.
            bool round = PrimitiveMeshes.HasLevels(r.Mesh);
            int mesh = round ? -1 : _meshes.Handle(r.Mesh, r.TubeRadius, r.Outline);
            float radius = (round ? PrimitiveMeshes.BoundingRadius(r.Mesh) : _meshes.BoundingRadius(mesh)) * MathF.Max(sx, MathF.Max(sy, sz));
            bool outside = c.Z + radius < near || c.Z - radius > far
                || (camera.Orthographic
                    ? MathF.Abs(c.X) - radius > orthoW || MathF.Abs(c.Y) - radius > orthoH
                    : (MathF.Abs(c.X) - c.Z * tanH) / normH > radius || (MathF.Abs(c.Y) - c.Z * tanV) / normV > radius);
            if (outside)
            {
                ObjectsCulled++;
                continue;
            }
            if (round)
                mesh = _meshes.Handle(r.Mesh, r.TubeRadius, null, PrimitiveMeshes.LevelFor(ScreenRadius(radius, c.Z, pixelsPerUnit, camera.Orthographic)));

            var m = r.Material;
            var colour = m?.Color ?? Vector4.One;
            if (m is not { Transparent: true }) colour.W = 1f;
            var entry = new Entry { Model = WorldSpace.ModelMatrix(world), Mesh = mesh, Material = m, Colour = colour };
            if (track)
            {
                entry.Hash = Hash(entry);
                int steady = StillFrames.Next(_seenSteady[i], ReferenceEquals(last, r) && _seenHashes[i] == entry.Hash, Advanced);
                entry.Still = StillFrames.IsStill(steady);
                _seen[i] = r;
                _seenHashes[i] = entry.Hash;
                _seenSteady[i] = steady;
            }
            // A see-through texture on an opaque material is blended too: the shader never discards.
            if (m != null && (m.Transparent || (m.Texture is { } texture && _textures.IsSeeThrough(texture))))
            {
                Grow(ref _transparent, ref _transparentKeys, ref _transparentOrder, _transparentCount);
                _transparentKeys[_transparentCount] = -c.Z;
                _transparentOrder[_transparentCount] = _transparentCount;
                _transparent[_transparentCount++] = entry;
            }
            else
            {
                Grow(ref _opaque, ref _opaqueKeys, ref _opaqueOrder, _opaqueCount);
                _opaqueKeys[_opaqueCount] = ((long)entry.Mesh << 32) | (uint)SurfaceId(m);
                _opaqueOrder[_opaqueCount] = _opaqueCount;
                _opaque[_opaqueCount++] = entry;
            }
        }
        if (track)
        {
            // Renderers gone since the last frame are not held on to.
            if (_seenCount > renderers.Length) Array.Clear(_seen, renderers.Length, _seenCount - renderers.Length);
            _seenCount = renderers.Length;
        }
        // Runs of one mesh and surface, for instancing; drawing may take the list in two passes.
        Array.Sort(_opaqueKeys, _opaqueOrder, 0, _opaqueCount);
    }

    int SurfaceId(EngineMaterial? m)
    {
        var surface = m == null
            ? new Surface(null, Vector2.One, Vector2.Zero, Vector3.Zero, false)
            : new Surface(m.Texture, m.TextureScale, m.TextureOffset, m.Emission, m.Unlit);
        if (_surfaceIds.TryGetValue(surface, out int id)) return id;
        id = _surfaceIds.Count;
        _surfaceIds.Add(surface, id);
        return id;
    }

    static void Grow<TKey>(ref Entry[] entries, ref TKey[] keys, ref int[] order, int count)
    {
        if (count < entries.Length) return;
        Array.Resize(ref entries, count * 2);
        Array.Resize(ref keys, count * 2);
        Array.Resize(ref order, count * 2);
    }

    /// <summary>
    /// A dark soft disc under the object: as wide as the object and a little more, shrinking as the
    /// object's bottom rises above the ice, and gone once it is 8 units up.
    /// </summary>
    void AddShadow(PrimitiveMesh kind, Vector3 centre, float horizontalScale, float verticalScale)
    {
        float bottom = centre.Y - PrimitiveMeshes.HalfHeight(kind) * verticalScale;
        float lift = MathF.Max(0f, bottom - GroundHeight);
        if (lift > 8f) return;
        float footprint = kind == PrimitiveMesh.Plane ? 10f : 1f;
        float diameter = footprint * horizontalScale * 1.3f / (1f + 0.35f * lift);
        if (!(diameter > 1e-4f) || !float.IsFinite(diameter)) return;
        if (_shadowCount == _shadows.Length) Array.Resize(ref _shadows, _shadowCount * 2);
        // The plane mesh is 10 units across; the disc texture fills it.
        var world = Matrix4x4.CreateScale(diameter / 10f, 1f, diameter / 10f)
            * Matrix4x4.CreateTranslation(centre.X, GroundHeight + 0.015f, centre.Z);
        _shadows[_shadowCount++] = LitShader.InstanceMatrix(WorldSpace.ModelMatrix(world), new Vector4(0f, 0f, 0f, ShadowAlpha / (1f + 0.25f * lift)));
    }

    static bool Wanted(Pass pass, in Entry e) => pass == Pass.All || (pass == Pass.Still) == e.Still;

    void DrawOpaque(Pass pass)
    {
        int i = 0;
        while (i < _opaqueCount)
        {
            int j = i + 1;
            while (j < _opaqueCount && _opaqueKeys[j] == _opaqueKeys[i]) j++;
            int count = 0, first = -1;
            for (int k = i; k < j; k++)
            {
                if (!Wanted(pass, _opaque[_opaqueOrder[k]])) continue;
                if (count++ == 0) first = k;
            }
            if (count == 0)
            {
                i = j;
                continue;
            }
            ref var head = ref _opaque[_opaqueOrder[first]];
            var mesh = _meshes[head.Mesh];
            bool flat = _meshes.IsFlat(head.Mesh);
            if (count >= InstanceThreshold && _instanced.IsValid)
            {
                var instanced = Instanced(flat);
                Apply(instanced, head.Material);
                if (_instances.Length < count) _instances = new Matrix4x4[Math.Max(count, _instances.Length * 2)];
                int n = 0;
                for (int k = first; k < j; k++)
                {
                    ref var e = ref _opaque[_opaqueOrder[k]];
                    if (Wanted(pass, e)) _instances[n++] = LitShader.InstanceMatrix(e.Model, e.Colour);
                }
                Raylib.DrawMeshInstanced(mesh, instanced.Material, _instances, count);
                InstancedDraws++;
                MeshTriangles += (long)mesh.TriangleCount * count;
            }
            else
            {
                var plain = Plain(flat);
                Apply(plain, head.Material);
                for (int k = first; k < j; k++)
                {
                    ref var e = ref _opaque[_opaqueOrder[k]];
                    if (!Wanted(pass, e)) continue;
                    plain.SetColour(UiPainter.ToColor(e.Colour));
                    Raylib.DrawMesh(mesh, plain.Material, e.Model);
                    MeshDraws++;
                    MeshTriangles += mesh.TriangleCount;
                }
            }
            ObjectsDrawn += count;
            i = j;
        }
    }

    void DrawShadows()
    {
        if (_shadowCount == 0) return;
        var plane = _meshes[_meshes.Handle(PrimitiveMesh.Plane, 0f)];
        if (_shadowCount >= InstanceThreshold && _instanced.IsValid)
        {
            _instanced.SetSurface(_textures.SoftDisc, Color.Black, Vector2.One, Vector2.Zero, Vector3.Zero, unlit: true, transparent: true);
            Raylib.DrawMeshInstanced(plane, _instanced.Material, _shadows, _shadowCount);
            InstancedDraws++;
            MeshTriangles += (long)plane.TriangleCount * _shadowCount;
            return;
        }
        _plain.SetSurface(_textures.SoftDisc, Color.Black, Vector2.One, Vector2.Zero, Vector3.Zero, unlit: true, transparent: true);
        for (int i = 0; i < _shadowCount; i++)
        {
            // A separate draw takes its colour from the material; the matrix's colour row goes back to 0 0 0 1.
            var m = _shadows[i];
            _plain.SetColour(UiPainter.ToColor(new Vector4(m.M41, m.M42, m.M43, m.M44)));
            m.M41 = m.M42 = m.M43 = 0f;
            m.M44 = 1f;
            Raylib.DrawMesh(plane, _plain.Material, m);
            MeshDraws++;
            MeshTriangles += plane.TriangleCount;
        }
    }

    void DrawTransparent()
    {
        if (_transparentCount == 0) return;
        // Farthest first: keys are minus the distance along the view.
        Array.Sort(_transparentKeys, _transparentOrder, 0, _transparentCount);
        EngineMaterial? applied = null;
        LitShader? shader = null;
        for (int i = 0; i < _transparentCount; i++)
        {
            ref var e = ref _transparent[_transparentOrder[i]];
            var wanted = Plain(_meshes.IsFlat(e.Mesh));
            if (i == 0 || !ReferenceEquals(e.Material, applied) || !ReferenceEquals(wanted, shader))
            {
                Apply(wanted, e.Material);
                applied = e.Material;
                shader = wanted;
            }
            wanted.SetColour(UiPainter.ToColor(e.Colour));
            var mesh = _meshes[e.Mesh];
            Raylib.DrawMesh(mesh, wanted.Material, e.Model);
            MeshDraws++;
            MeshTriangles += mesh.TriangleCount;
            ObjectsDrawn++;
        }
    }

    LitShader Plain(bool flat) => flat && _plainFlat.IsValid ? _plainFlat : _plain;

    LitShader Instanced(bool flat) => flat && _instancedFlat.IsValid ? _instancedFlat : _instanced;

    /// <summary>The surface of a run of draws; colours are set per object.</summary>
    void Apply(LitShader shader, EngineMaterial? m)
    {
        if (m == null)
        {
            shader.SetSurface(_white, Color.White, Vector2.One, Vector2.Zero, Vector3.Zero, unlit: false, transparent: false);
            return;
        }
        var texture = m.Texture is { } descriptor ? _textures.Get(descriptor) : _white;
        bool blended = m.Transparent || (m.Texture is { } d && _textures.IsSeeThrough(d));
        shader.SetSurface(texture, Color.White, m.TextureScale, m.TextureOffset, m.Emission, m.Unlit, blended);
    }

    public void Dispose()
    {
        _plain.Dispose();
        _instanced.Dispose();
        _plainFlat.Dispose();
        _instancedFlat.Dispose();
    }
}
