using System.Numerics;
using Rinkshot.Engine.Rendering;

/// <summary>
/// Brings the crowd texture on its renderer to life: a calm sideways scroll of the texture offset all
/// the time, and on <see cref="ShowCrownReaction"/> a jitter left and right for
/// <see cref="reactionTime"/> seconds before the calm scroll resumes. It scrolls the renderer's own
/// copy of the material, so stands sharing a material do not scroll each other. Both routines are
/// per-frame loops over value waits, and a reaction scrolls calmly on when it ends: a running crowd
/// allocates only when a reaction starts.
/// </summary>
public class crowdOffsetController : Behaviour
{
    public float offsetSpeed;
    public float reactionTime;
    public float reactionSpeed;

    Material? _material;

    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            Log.Error("crowdOffsetController on '" + Name + "': no mesh renderer to scroll");
            return;
        }
        _material = renderer.GetOwnMaterial();
        StartRoutine(CalmScroll());
    }

    /// <summary>Stops the running scroll (or reaction) and starts a reaction from its beginning.</summary>
    public void ShowCrownReaction()
    {
        if (_material == null) return;
        StopAllRoutines();
        StartRoutine(Reaction());
    }

    IEnumerator<Wait> CalmScroll()
    {
        while (true)
        {
            Shift(offsetSpeed * Time.DeltaTime);
            yield return Wait.NextFrame;
        }
    }

    IEnumerator<Wait> Reaction()
    {
        float t = 0f;
        while (t < reactionTime)
        {
            float r = Rng.Shared.Value;
            float step = reactionSpeed * Time.DeltaTime;
            Shift(r <= 0.5f ? step : -step);
            yield return Wait.NextFrame;
            t += Time.DeltaTime;
        }
        // The calm scroll goes on in this routine: starting another would allocate seconds after each goal.
        while (true)
        {
            Shift(offsetSpeed * Time.DeltaTime);
            yield return Wait.NextFrame;
        }
    }

    void Shift(float dx)
    {
        var offset = _material!.TextureOffset;
        _material.TextureOffset = new Vector2(offset.X + dx, offset.Y);
    }

    /// <summary>The texture offset now (the renderer's own material), for checks and the renderer's readers.</summary>
    public Vector2 TextureOffset => _material?.TextureOffset ?? Vector2.Zero;
}
