/*
 * Signals how a rewarded video ended, with separate callbacks for success and failure.
 */
namespace Korvane.Online;

public delegate void AdvertisementsCallback();
