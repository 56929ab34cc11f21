using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Promo;

/// <summary>
/// Starts the big promo ad and the catalogue as soon as this run's ad configuration has been parsed. This is
/// the promo step of the ad controller's start-up, standing on its own until that start-up runs on the services
/// object; then the controller calls <see cref="JAdsHandler.StartPromos"/> itself and this component goes.
/// </summary>
public sealed class PromoStartAfterConfiguration : Component
{
    public AdConfigurationLoader? configuration;

    public JAdsHandler? hub;

    protected override void Start() => StartCoroutine(StartWhenConfigured());

    private IEnumerator StartWhenConfigured()
    {
        if (configuration is null || hub is null)
        {
            yield break;
        }

        yield return new WaitUntil(() => configuration.IsLoaded);
        hub.StartPromos();
    }
}
