namespace Zarn.Services;

/// <summary>A view that carries links leading out of the game; it hides while something more important is on screen.</summary>
public interface IExternalLinkView
{
    bool IsStatic { get; }

    void Show(bool visible);
}
