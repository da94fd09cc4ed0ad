/// <summary>One effect of the particle catalogue: a lookup name and the template it creates.</summary>
public class ParticleContainer
{
    public string name = "";
    public Template? particle;
}
