/// <summary>The shapes a hurdle spawner can drop.</summary>
public enum HurdleKind
{
    Ring,
    Crate,
    Barrel,
    Cone,
}
