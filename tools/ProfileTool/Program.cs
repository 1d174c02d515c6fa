// The profile tool's commands live in the game library so the game's --profile-tool option shares them.
return Korvane.Profile.ProfileToolProgram.Run(args);
