global using Vallo.Screens;
global using Vallo.Shooter;
global using Vallo.Scenes.Shooter;
global using Vallo.Scenes.Shooter.Board;
global using Vallo.Scenes.Shooter.Effects;
global using Vallo.Scenes.Shooter.Hud;
global using Vallo.Scenes.Shooter.Looks;
global using Vallo.Scenes.Shooter.Screens;
