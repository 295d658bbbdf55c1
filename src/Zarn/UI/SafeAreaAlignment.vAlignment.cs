/*
 * Vertical rules whose numbers must match Alignment.vAlignment, because AsView casts by number.
 */
namespace Zarn.UI;

public partial class SafeAreaAlignment
{
    public enum vAlignment
    {
        none = 0,
        top = 1,
        center = 2,
        bottom = 3,
    }
}
