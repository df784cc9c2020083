/// <summary>What a level's best time has earned, from the least to the most: bronze for finishing at all.</summary>
public enum Medal
{
    Bronze,
    Silver,
    Gold,
    Author,
}
