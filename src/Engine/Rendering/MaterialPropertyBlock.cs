namespace Engine;

/// <summary>
/// Values that override a renderer's material for that renderer only. Give it to a renderer with
/// <see cref="Renderer.SetPropertyBlock"/>, which copies the values: change the block and set it
/// again to update. One block may serve many renderers.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal PropertyTable Values { get; } = new();

    public bool IsEmpty => Values.Count == 0;

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value) => Values.Set(id, PropertyTable.FromColor(value));

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public Color GetColor(int id) => Values.TryGet(id, out var v) ? PropertyTable.ToColor(v) : Color.Clear;

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value) => Values.Set(id, new System.Numerics.Vector4(value, 0f, 0f, 0f));

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public float GetFloat(int id) => Values.TryGet(id, out var v) ? v.X : 0f;

    public bool HasProperty(int id) => Values.Contains(id);

    public void Clear() => Values.Clear();
}
