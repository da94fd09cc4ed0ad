using Rinkshot.Engine.Rendering;

/// <summary>
/// Wears whatever <see cref="Source"/> wears: the sleeves of a shape-built skater follow its torso, the
/// one kit renderer the outfit dresses, so a new kit covers the arms too.
/// </summary>
public class SameMaterialAs : Behaviour
{
    public MeshRenderer? Source;

    MeshRenderer? _own;

    protected override void Awake() => _own = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (_own == null || Source == null) return;
        var worn = Source.Material;
        if (!ReferenceEquals(_own.Material, worn)) _own.Material = worn;
    }
}
