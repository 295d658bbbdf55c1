namespace Engine;

/// <summary>
/// Marks a class as an asset of its own. Where JSON expects one (a field, or an element of a list
/// or array), it may give the asset's resource path instead of the object; the asset is then
/// loaded from that path, a fresh copy each time, like any other JSON asset.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ResourceAssetAttribute : Attribute;
