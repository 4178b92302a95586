using System.Globalization;
using Brinequell.Engine;

namespace Brinequell.Services;

/// <summary>The contact mail: a mail to the support mailbox with the player's id, version, machine and system filled in.</summary>
public static class ServiceEmail
{
    public const string SupportEmailBody = "{0}\n------------------------------\nPlease tell us how can we help you:\n";
    public const string Details = "ID:{0}\nVersion:{1}\nModel:{2}\n{3}";
    public const string Subject = "Contact us";

    /// <summary>The mailto address for a mailbox and the details, escaped as an absolute address.</summary>
    public static string Link(string mailbox, int userId, string version, string model, string system)
    {
        string details = string.Format(CultureInfo.InvariantCulture, Details, userId, version, model, system);
        string body = string.Format(CultureInfo.InvariantCulture, SupportEmailBody, details);
        return new Uri("mailto:" + mailbox + "?subject=" + Uri.EscapeDataString(Subject) + "&body=" + Uri.EscapeDataString(body)).AbsoluteUri;
    }

    /// <summary>The support mailbox: the one set in the environment, else the payment configuration's.</summary>
    public static string Mailbox()
    {
        string configured = GameLinks.Current.SupportMailbox;
        if (configured.Length > 0) return configured;
        return Net.FunctionDefine.Instance is { } payments && !payments.Object.IsDestroyed ? payments.serverEmail.Trim() : "";
    }

    /// <summary>Opens the contact mail with the system's mail program; with no mailbox configured it does nothing.</summary>
    public static bool SendServiceEmail()
    {
        var world = World.Current;
        string mailbox = Mailbox();
        if (world is null || mailbox.Length == 0) return false;
        int userId = world.Settings?.GetInt(StoredKeys.UserId) ?? 0;
        return world.Services.OpenLink(Link(mailbox, userId, DeviceInfo.AppVersion, DeviceInfo.DeviceModel, DeviceInfo.OperatingSystemDescription));
    }
}
