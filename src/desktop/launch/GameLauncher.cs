using Halvery.Backend;
using Halvery.Cloud;
using Halvery.Scenes;
using Halvery.Scripts;

namespace Halvery.Desktop;

/// <summary>Joins a profile, a window and a back end, and opens the game on them.</summary>
internal static class GameLauncher
{
    private const string DynamicCodeSwitch = "System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported";

    /// <summary>
    /// Returns when the window has been closed, or at once when a window that has the profile already has taken the link.
    /// </summary>
    /// <exception cref="StartException">The profile or the display cannot be had.</exception>
    public static void Play(PlayOptions options)
    {
        // The window interprets expression trees and reads JSON by reflection, instead of compiling code for each at run
        // time: the container would compile a constructor call for every binding as it is built, and each is used a few
        // times at most. The runtime reads this once, when it is first asked, which is later. The back end is left as it is.
        AppContext.SetSwitch(DynamicCodeSwitch, false);
        using var profile = Profile.TryOpen(options.DataFolder, options.ProfileName);
        if (profile is null)
        {
            HandOver(options);
            return;
        }

        StartProfile.Begin(profile.Folder);

        // Whatever fails here fails again where it is needed, and is reported there. The manifest of the assets comes first:
        // the warm-up and the app need it as soon as the window is open, and listing the folder takes a while.
        _ = Task.Run(() => AssetLibrary.Packaged);
        _ = Task.Run(CloudClient.Prepare);
        _ = Task.Run(GameClient.Prepare);

        var device = new DesktopDevice(options.Culture, options.Link);
        WindowedApp.Run(profile.Folder, device, app =>
        {
            if (LinkInbox.Open(profile.Folder, link => app.Loop.Post(() => device.Receive(link)), app.Log) is { } inbox)
            {
                app.Lifetime.Register(inbox.Dispose);
            }

            var cloud = new CloudClient(new CloudOptions
            {
                Transport = Transport(options, app),
                Folder = Path.Combine(profile.Folder, "cloud"),
                Context = app.Loop.Context,
                Time = app.Time,
                Random = app.Random,
                Language = options.Culture.Name,
            });
            app.Lifetime.Register(() => cloud.Close(TimeSpan.FromSeconds(2)));
            GameClient.Open(app, cloud, new WebAddresses(options.Server ?? options.LocalServer));
        });
    }

    /// <exception cref="StartException">There is no link, or the window does not take it.</exception>
    private static void HandOver(PlayOptions options)
    {
        var opened = $"The profile \"{options.ProfileName}\" is open in another window";
        if (options.Link is not { } link)
        {
            throw new StartException($"{opened}. Choose another with --profile NAME.");
        }

        var folder = Profile.FolderOf(options.DataFolder, options.ProfileName);
        if (LinkInbox.Hand(folder, link).GetAwaiter().GetResult() is { } refusal)
        {
            throw new StartException($"{opened}, which did not take the link: {refusal}.");
        }

        Console.WriteLine($"{opened}, which has the link now.");
    }

    /// <summary>
    /// No back end is started for a window that cannot open: it is looked for on the app's first frame. The terminal tells once
    /// why the back end of this machine cannot start, as the window does.
    /// </summary>
    private static ITransport Transport(PlayOptions options, App app)
    {
        if (options.Server is { } server)
        {
            return Remote(server, options.Pin);
        }

        var firstFrame = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        app.Loop.Post(firstFrame.SetResult);
        return LocalBackend.Transport(
            options.LocalServer,
            CommandLine.ServerFolder(options.DataFolder),
            CommandLine.OnDemandServer(options.DataFolder, options.LocalServer.Port),
            Console.Error.WriteLine,
            firstFrame.Task);
    }

    /// <summary>The window says that the certificate was refused, and the terminal tells once what the command line lacks.</summary>
    private static SocketTransport Remote(Uri server, PinnedCertificate? pin)
    {
        var transport = new SocketTransport(server) { Pin = pin };
        transport.CertificateRefused += Explain;
        return transport;

        void Explain()
        {
            transport.CertificateRefused -= Explain;
            Console.Error.WriteLine(transport.RefusalNotice);
        }
    }
}
