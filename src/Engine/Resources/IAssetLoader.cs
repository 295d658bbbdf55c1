namespace Engine;

/// <summary>Turns files under the resources folder into assets of one kind (fonts, sprites, sounds).</summary>
public interface IAssetLoader
{
    /// <summary>The file name endings this loader reads, with the dot (".wav").</summary>
    IReadOnlyList<string> Extensions { get; }

    bool CanLoad(Type requested);

    object? Load(string filePath, Type requested);
}
