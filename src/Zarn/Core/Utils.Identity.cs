using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Zarn.Core;

public static partial class Utils
{
    public const string UidKey = "UID";

    /// <summary>The identifier stored under "UID", made and stored on first use.</summary>
    public static string GetUID()
    {
        var uid = Prefs.GetString(UidKey);
        if (uid.Length > 0)
            return uid;
        uid = Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);
        Prefs.SetString(UidKey, uid);
        NextFrameCall.SavePrefs();
        return uid;
    }

    /// <summary>MD5 of the UTF-8 text as 32 lower-case hex digits: a checksum, not a secret.</summary>
    public static string Md5Sum(string strToEncrypt)
    {
        ArgumentNullException.ThrowIfNull(strToEncrypt);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt))).PadLeft(32, '0');
    }
}
