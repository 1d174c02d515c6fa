/*
 * Says how a rewarded video ended; an unset value reads as Failed.
 */
namespace Korvane.Online;

public enum ShowResult { Failed = 0, Skipped = 1, Finished = 2 }
