/*
 * Lets callers pick a sound group by StreamGroup value; the enum's number is used directly as the
 * group index the handler stores.
 */
using Zarn.Audio;

namespace Zarn;

public static class AudioHandlerExtensions
{
    public static AudioHandler Group(this AudioHandler handler, StreamGroup group)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return handler.Group((int)group);
    }

    public static AudioHandler SetGroup(this AudioHandler handler, StreamGroup group) => handler.Group(group);

    public static AudioStreamContainer? Container(this StreamGroup type) => AudioController.GetGroup(type);
}
