namespace Game.Composition;

public interface IUiFactory
{
    /// <summary>The panel made from the template at the path, created once and cached; made again once destroyed.</summary>
    T? CreateOrGetPanel<T>(string assetPath) where T : class;
}
