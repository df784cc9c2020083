using Stuntway.Engine.Storage;

/// <summary>A profile whose consent question is settled, so a launch goes straight through to the main scene.</summary>
internal static class SettledProfile
{
    public static ProfileFile Create()
    {
        var profile = ProfileFile.InMemory();
        profile.SetString(ProfileKeys.IsUmpChecked, ConsentKeys.Yes);
        profile.SetString(ProfileKeys.PlayerRegion, ConsentKeys.NonEea);
        return profile;
    }
}
