global using Vallo.Screens;
global using Vallo.Shooter;
